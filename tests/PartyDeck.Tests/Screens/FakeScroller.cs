/*
 * Lets a test set the scroll height directly, while the calls that would copy, move or destroy the
 * object throw, so an unexpected use fails at once.
 */
using PartyDeck.Platform;

namespace PartyDeck.Tests.Screens;

/// <summary>Scroll content whose world height the test sets by hand.</summary>
public sealed class FakeScroller : ISceneObject
{
    /// <summary>
    /// The default matches the height of the real list at rest.
    /// </summary>
    public float WorldY { get; set; } = 500;
    public bool ActiveSelf { get; private set; } = true;
    public ISceneObject? Parent => null;
    public void SetActive(bool value) => ActiveSelf = value;
    public ISceneObject Instantiate() => throw new NotSupportedException();
    public void SetParent(ISceneObject parent) => throw new NotSupportedException();
    public void SetAsLastSibling() => throw new NotSupportedException();
    public void Destroy() => throw new NotSupportedException();
    public T? GetComponent<T>() where T : class => null;
}
