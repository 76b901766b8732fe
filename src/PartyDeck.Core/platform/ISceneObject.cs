namespace PartyDeck.Platform;

/// <summary>Operations on objects of the scene tree that components may use.</summary>
public interface ISceneObject : ISceneElement
{
    /// <summary>Copies this object with its children, widgets and components; the copy starts detached.</summary>
    ISceneObject Instantiate();

    /// <summary>The parent, or null at the root.</summary>
    ISceneObject? Parent { get; }

    /// <summary>Puts this object under a new parent; its local placement is taken relative to the new parent.</summary>
    void SetParent(ISceneObject parent);

    /// <summary>Moves this object to the last place among its siblings.</summary>
    void SetAsLastSibling();

    /// <summary>Takes this object and its children out of the scene at once.</summary>
    void Destroy();

    /// <summary>The vertical position of this object in world space, in reference units.</summary>
    float WorldY { get; }

    /// <summary>The first component of the given type on this object, or null.</summary>
    T? GetComponent<T>() where T : class;
}
