using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// Stands a screen's controls one under the other, from the layout's place of the first, leaving out any that
/// is hidden: the first control shown takes the first control's place and size (so a deal that stands in for a
/// hidden next-player control takes its place and its weight, with no hole), and each after it keeps its own
/// size, centred under the first. Runs every frame in the look phase, after the game has hidden or shown them.
/// </summary>
public sealed class ControlColumn : Component
{
    /// <summary>The controls, top to bottom, the main one first; each with its caption in a child "label".</summary>
    public SceneObject[] controls = [];

    /// <summary>The space between two controls, in reference units.</summary>
    public float gap = 30f;

    private Placement[] _portrait = [];
    private Placement[] _landscape = [];
    private SceneObject?[] _captions = [];

    /// <summary>The creation step: keeps the layout's places of the controls in both orientations.</summary>
    public override void OnCreate()
    {
        _portrait = new Placement[controls.Length];
        _landscape = new Placement[controls.Length];
        _captions = new SceneObject?[controls.Length];
        for (int i = 0; i < controls.Length; i++)
        {
            _portrait[i] = controls[i].PlacementFor(Orientation.Portrait);
            _landscape[i] = controls[i].PlacementFor(Orientation.Landscape);
            for (int c = 0; c < controls[i].ChildCount; c++)
                if (controls[i].GetChild(c).Name == "label") _captions[i] = controls[i].GetChild(c);
        }
    }

    /// <summary>Every frame: a few assignments per control.</summary>
    public override void OnFrame()
    {
        if (controls.Length == 0) return;
        var places = gameObject.Scene?.Orientation == Orientation.Landscape ? _landscape : _portrait;
        var first = places[0];
        float centre = first.X + first.Width / 2, y = first.Y;
        bool lead = true;
        for (int i = 0; i < controls.Length; i++)
        {
            var control = controls[i];
            if (!control.ActiveSelf) continue;
            var size = lead ? first : places[i];
            lead = false;
            control.X = centre - size.Width / 2;
            control.Y = y;
            control.Width = size.Width;
            control.Height = size.Height;
            if (_captions[i] is { } caption)
            {
                caption.Width = size.Width - 2 * CaptionInset;
                caption.Height = size.Height;
            }
            y += size.Height + gap;
        }
    }

    /// <summary>How far a caption stands in from its control's sides, as <see cref="Ui.Button"/> places it.</summary>
    private const float CaptionInset = 16f;
}
