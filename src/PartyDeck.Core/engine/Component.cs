using System.Diagnostics.CodeAnalysis;
using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>
/// The base of every game component. A component lives on one <see cref="SceneObject"/>.
/// Lifecycle, driven only by <see cref="GameEngine"/>:
/// <list type="number">
/// <item>construction: defaults and private constants only; references are public fields set by the scene layout;</item>
/// <item><see cref="OnCreate"/>: once, in the creation pass of the first frame in which the object is active in the scene;</item>
/// <item><see cref="OnFrame"/>: every frame after creation while the object is active, in the <see cref="FramePhase"/> given when it was added;</item>
/// <item><see cref="OnFixedTick"/>: at every fixed tick after creation while the object is active.</item>
/// </list>
/// A destroyed object's components get no further call, from the moment of destruction.
/// <para>
/// <see cref="SceneObject.Instantiate"/> makes a copy of every component type it meets and copies its public
/// fields; the annotation keeps that constructor and those fields of every derived type in a trimmed build.
/// </para>
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component : ILifecycle
{
    internal bool created;
    internal bool registered;

    /// <summary>The phase of the frame this component runs in, given when it was added to its object.</summary>
    internal FramePhase phase;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject gameObject { get; internal set; } = null!;

    /// <summary>The platform services of the scene this component lives in.</summary>
    protected GameServices Services => gameObject.Scene?.Services
        ?? throw new InvalidOperationException($"{GetType().Name} is not part of a scene");

    internal bool IsLive => !gameObject.IsDestroyed && gameObject.ActiveInHierarchy;

    public virtual void OnCreate() { }
    public virtual void OnFrame() { }
    public virtual void OnFixedTick() { }
}
