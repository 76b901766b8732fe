namespace PartyDeck.Tests.Looks.Rules;

/// <summary>No two controls share any area in sight, unless one is inside the other (a caption's key cap).</summary>
public sealed class ControlsApart : ILayoutRule
{
    public string Name => "controls overlap";

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        var controls = screen.Controls.Where(c => c.Rect is not null).ToList();
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                LaidOutObject a = controls[i], b = controls[j];
                if (a.IsUnder(b.Name) || b.IsUnder(a.Name) || !a.Rect!.Value.Overlaps(b.Rect!.Value)) continue;
                yield return LayoutFault.Of(screen, Name, $"{a.Name} {a.Rect}", $"{b.Name} {b.Rect}");
            }
        }
    }
}
