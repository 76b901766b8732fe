namespace PartyDeck.Engine;

/// <summary>Makes a scene object clickable. The click runs the bound action with the button's own object.</summary>
public sealed class Button
{
    /// <summary>
    /// What a click does, given where the control is built; receives the clicked object (a copied row's
    /// button gets its own row). Every button has one.
    /// </summary>
    public required Action<SceneObject> OnClick { get; set; }

    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Seconds since the last click, for the press flash; large when idle.</summary>
    public float SinceClick { get; internal set; } = 10f;

    internal Button CloneButton() => new() { OnClick = OnClick };
}
