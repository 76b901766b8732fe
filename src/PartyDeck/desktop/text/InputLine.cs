namespace PartyDeck.Desktop.Text;

/// <summary>
/// What a one-line text input draws of its text in the room it has. Not being edited, the text from its
/// start, cut with an ellipsis where it is wider than the room. Being edited, the part that the caret's
/// shift brings into the room, in whole characters only, so that no edge cuts a glyph in half. Kept by
/// the renderer per input and laid out again only when the text, the focus, the shift or the room changed,
/// so a frame that changes nothing allocates nothing.
/// </summary>
public sealed class InputLine
{
    private readonly TextLayout _cut = new();
    private readonly TextLayout _window = new();
    private int _windowVersion = int.MinValue;
    private string? _windowText;
    private float _windowSize = -1, _windowShift = -1, _windowRoom = -1, _windowX;

    /// <summary>
    /// The lines to draw and where their left end goes, in reference units from the room's left edge.
    /// <paramref name="whole"/> is the whole text laid out on one line (the renderer measures the caret in it);
    /// <paramref name="shift"/> is how far the text moved left to keep the caret in view, 0 when not edited.
    /// </summary>
    public (TextLayout Layout, float X) Shown(ITextMeasure font, TextLayout whole, string text, int version, float size,
        bool edited, float room, float shift)
    {
        if (!edited)
        {
            if (!_cut.Matches(version, text, size, room, false, oneLine: true))
                _cut.BuildOneLine(font, text, version, size, room, 1f);
            return (_cut, 0);
        }
        if (whole.LineCount == 1 && shift == 0 && whole.LineWidth(0) <= room) return (whole, 0);
        if (version != _windowVersion || !ReferenceEquals(text, _windowText) || size != _windowSize || shift != _windowShift || room != _windowRoom)
        {
            _windowVersion = version;
            _windowText = text;
            _windowSize = size;
            _windowShift = shift;
            _windowRoom = room;
            _windowX = _window.BuildWithin(font, whole, shift, shift + room);
        }
        return (_window, _windowX - shift);
    }
}
