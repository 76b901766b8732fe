using System.Text;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The lines of one text as the window draws them: wrapped to a width by our own rule (split on '\n' and
/// on spaces, words measured with the font), each line kept as NUL-terminated UTF-8 with its width, in
/// reference units. A character the font cannot draw (and every control character but the line break) is
/// laid out and drawn as a box. The renderer keeps one per label and rebuilds it only when the text, width or size
/// changes; a frame that changes nothing reads it without allocating.
/// </summary>
public sealed unsafe class TextLayout
{
    public const float LineSpacing = 1.18f;

    private byte[] _source = new byte[128];
    private byte[] _lines = new byte[128];
    private int[] _lineStart = new int[4];
    private float[] _lineWidth = new float[4];
    // Long lines carry marks every MarkBytes or so: a byte offset into _lines and the x it starts at, so that
    // the renderer can draw just the part of a line that shows.
    private const int MarkBytes = 256;
    private int[] _lineFirstMark = new int[4];
    private int[] _markByte = new int[8];
    private float[] _markX = new float[8];
    private int _marks;

    /// <summary>The key the layout was built for; the renderer compares it before drawing.</summary>
    public int Version { get; set; } = int.MinValue;
    public string? Text { get; private set; }
    /// <summary>The size the lines are laid out at: the requested one, or smaller where they had to fit a height.</summary>
    public float Size { get; private set; } = -1;

    /// <summary>The size asked for, which the cache is keyed by.</summary>
    public float RequestedSize { get; private set; } = -1;

    /// <summary>The height the lines were made to fit, or 0.</summary>
    public float FitHeight { get; private set; }
    public float MaxWidth { get; private set; } = -1;
    public bool Wrap { get; private set; }

    /// <summary>Whether the lines are measured, and drawn, in the bold weight.</summary>
    public bool Bold { get; private set; }

    /// <summary>Whether the text was kept to one line (<see cref="BuildOneLine"/>).</summary>
    public bool OneLine { get; private set; }

    /// <summary>Whether the one line had to be cut and ends in an ellipsis.</summary>
    public bool Cut { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>How many times the layout was built; tests see the cache at work by it.</summary>
    public int Builds { get; private set; }

    public float LineHeight => Size * LineSpacing;

    /// <summary>The height of the block of lines: one size for the first line, a line height for each further one.</summary>
    public float BlockHeight => LineCount == 0 ? 0 : Size + (LineCount - 1) * LineHeight;

    public float LineWidth(int line) => _lineWidth[line];

    /// <summary>
    /// The part of a line to draw for the span [<paramref name="fromX"/>, <paramref name="toX"/>) of it, in reference
    /// units from its left end: byte offsets from the line's start, and the x of the first. The whole line when
    /// it is short; the renderer calls it for every line it draws.
    /// </summary>
    public void Visible(int line, float fromX, float toX, out int start, out int end, out float startX)
    {
        start = 0;
        end = LineByteLength(line);
        startX = 0;
        int first = _lineFirstMark[line], last = line + 1 < LineCount ? _lineFirstMark[line + 1] : _marks;
        int lineStart = _lineStart[line];
        for (int m = first; m < last; m++)
        {
            if (_markX[m] <= fromX)
            {
                start = _markByte[m] - lineStart;
                startX = _markX[m];
            }
            else if (_markX[m] >= toX)
            {
                end = _markByte[m] - lineStart;
                break;
            }
        }
    }

    /// <summary>The UTF-8 length of a line, NUL not counted (the layout holds no NUL inside a line).</summary>
    public int LineByteLength(int line) => Array.IndexOf(_lines, (byte)0, _lineStart[line]) - _lineStart[line];

    /// <summary>The UTF-8 bytes of a line, NUL included, to hand to raylib; valid until the next build.</summary>
    public byte* Line(byte* pinnedLines, int line) => pinnedLines + _lineStart[line];

    /// <summary>The buffer holding every line; pin it while drawing.</summary>
    public byte[] Lines => _lines;

    /// <summary>The endings a one-line layout was told to keep whole when it cuts (<see cref="BuildOneLine"/>), or null.</summary>
    public string[]? KeptEndings { get; private set; }

    /// <summary>Whether the layout still fits this text, size and width.</summary>
    public bool Matches(int version, string text, float size, float maxWidth, bool wrap, float fitHeight = 0, bool oneLine = false, bool bold = false,
        string[]? keptEndings = null) =>
        version == Version && ReferenceEquals(text, Text) && size == RequestedSize && maxWidth == MaxWidth && wrap == Wrap
        && fitHeight == FitHeight && oneLine == OneLine && bold == Bold && ReferenceEquals(keptEndings, KeptEndings);

    /// <summary>
    /// Lays the text out on one line of at most <paramref name="maxWidth"/>: at <paramref name="size"/> when it
    /// fits, else smaller, down to <paramref name="floor"/> times the size, and past that at the floor with its
    /// end replaced by an ellipsis. Line breaks in the text read as spaces. A text that ends in one of
    /// <paramref name="keptEndings"/> keeps that ending whole and is cut before it ("Maximiliana-Jos…'s turn"),
    /// as long as something of what comes before it is left; otherwise it is cut at its end. Called by the
    /// renderer for labels marked to stay on one line and for inputs not being edited, when their text or width changed.
    /// </summary>
    public void BuildOneLine(ITextMeasure font, string text, int version, float size, float maxWidth, float floor, bool bold = false,
        string[]? keptEndings = null)
    {
        _oneLineBuild = true;
        try
        {
            Build(font, text, version, size, 0, false, bold);
            float smallest = size * floor;
            if (maxWidth > 0 && LineCount > 0 && LineWidth(0) > maxWidth)
            {
                // Widths grow in proportion to the size, so one guess lands close; the loop takes the rest.
                float next = Math.Max(smallest, size * maxWidth / LineWidth(0));
                Build(font, text, version, next, 0, false, bold);
                while (LineWidth(0) > maxWidth && Size > smallest)
                    Build(font, text, version, Math.Max(smallest, Size * 0.97f), 0, false, bold);
                if (LineWidth(0) > maxWidth) CutWithEllipsis(font, maxWidth, KeptTail(font, text, keptEndings));
            }
        }
        finally
        {
            _oneLineBuild = false;
        }
        RequestedSize = size;
        MaxWidth = maxWidth;
        OneLine = true;
        KeptEndings = keptEndings;
    }

    private bool _oneLineBuild;

    /// <summary>
    /// The UTF-8 length, in line 0 as laid out, of the first of <paramref name="endings"/> that <paramref name="text"/>
    /// ends in and is longer than; 0 when there is none.
    /// </summary>
    private int KeptTail(ITextMeasure font, string text, string[]? endings)
    {
        if (endings is null) return 0;
        foreach (var ending in endings)
        {
            // An ending that starts inside a surrogate pair would split a character.
            if (ending.Length == 0 || ending.Length >= text.Length || char.IsLowSurrogate(ending[0])) continue;
            if (!text.EndsWith(ending, StringComparison.Ordinal)) continue;
            return LineByteLength(0) - ShownByteCount(font, text, text.Length - ending.Length);
        }
        return 0;
    }

    /// <summary>
    /// Shortens line 0 to the longest start that, followed by an ellipsis and the last <paramref name="tail"/>
    /// bytes of the line, fits <paramref name="maxWidth"/>. Where not even one character fits before a kept
    /// tail, the tail is given up and the line is cut at its end.
    /// </summary>
    private void CutWithEllipsis(ITextMeasure font, float maxWidth, int tail = 0)
    {
        ReadOnlySpan<byte> ellipsis = font.HasGlyph(new Rune(0x2026)) ? "\u2026"u8 : "..."u8;
        int length = LineByteLength(0);
        Ensure(ref _lines, length + ellipsis.Length + 1);
        // The source buffer is free once the lines are built: it holds the uncut line meanwhile.
        Ensure(ref _source, length);
        var bytes = _source;
        _lines.AsSpan(0, length).CopyTo(bytes);
        int head = length - tail;
        int keep = LongestStart(font, bytes, head, length, ellipsis, maxWidth);
        if (tail > 0 && keep == 0)
        {
            head = length;
            keep = LongestStart(font, bytes, head, length, ellipsis, maxWidth);
        }
        while (keep > 0 && bytes[keep - 1] == (byte)' ') keep--;
        Compose(bytes, keep, ellipsis, head, length);
        LineCount = 1;
        _marks = 0;
        _lineFirstMark[0] = 0;
        fixed (byte* line = _lines) _lineWidth[0] = font.Measure(line, Size, Bold);
        Cut = true;
    }

    /// <summary>
    /// The largest count of bytes of whole characters, at most <paramref name="head"/>, that fits with the
    /// ellipsis and the bytes from <paramref name="head"/> to <paramref name="length"/>; found by halving over the character starts.
    /// </summary>
    private int LongestStart(ITextMeasure font, byte[] bytes, int head, int length, ReadOnlySpan<byte> ellipsis, float maxWidth)
    {
        int lo = 0, hi = head;
        while (lo < hi)
        {
            int mid = StartOfChar(bytes, (lo + hi + 1) / 2);
            if (mid <= lo)
            {
                mid = NextStart(bytes, lo, head);
                if (mid > hi) break;
            }
            Compose(bytes, mid, ellipsis, head, length);
            float width;
            fixed (byte* line = _lines) width = font.Measure(line, Size, Bold);
            if (width <= maxWidth) lo = mid;
            else hi = PreviousStart(bytes, mid);
        }
        return lo;
    }

    /// <summary>Writes into line 0 the first <paramref name="keep"/> bytes, the ellipsis and the bytes from <paramref name="head"/> on, NUL-terminated.</summary>
    private void Compose(byte[] bytes, int keep, ReadOnlySpan<byte> ellipsis, int head, int length)
    {
        bytes.AsSpan(0, keep).CopyTo(_lines);
        ellipsis.CopyTo(_lines.AsSpan(keep));
        bytes.AsSpan(head, length - head).CopyTo(_lines.AsSpan(keep + ellipsis.Length));
        _lines[keep + ellipsis.Length + length - head] = 0;
    }

    private static int StartOfChar(byte[] bytes, int i)
    {
        while (i > 0 && (bytes[i] & 0xC0) == 0x80) i--;
        return i;
    }

    private static int NextStart(byte[] bytes, int i, int length)
    {
        i++;
        while (i < length && (bytes[i] & 0xC0) == 0x80) i++;
        return i;
    }

    private static int PreviousStart(byte[] bytes, int i) => i <= 0 ? 0 : StartOfChar(bytes, i - 1);

    /// <summary>
    /// Lays out, as one line, the whole characters of <paramref name="source"/>'s first line that lie between
    /// <paramref name="fromX"/> and <paramref name="toX"/> (reference units from that line's start), so that no
    /// character is drawn cut by an edge; answers where the first of them starts. Called by the renderer for an
    /// input being edited whose text is wider than its room, when its text or caret moved.
    /// </summary>
    public float BuildWithin(ITextMeasure font, TextLayout source, float fromX, float toX)
    {
        Bold = source.Bold;
        Version = source.Version;
        Text = source.Text;
        Size = RequestedSize = source.Size;
        FitHeight = 0;
        MaxWidth = toX - fromX;
        Wrap = false;
        OneLine = false;
        KeptEndings = null;
        Cut = false;
        Builds++;
        _marks = 0;
        _lineStart[0] = 0;
        _lineFirstMark[0] = 0;
        LineCount = 1;

        int length = source.LineCount == 0 ? 0 : source.LineByteLength(0);
        Ensure(ref _lines, length + 1);
        float spacing = font.Spacing(Size);
        // Half a unit of slack, so that rounding never drops a character that ends right at an edge.
        const float Slack = 0.5f;
        int from = -1, to = 0;
        float x = 0, startX = 0, endX = 0;
        byte* one = stackalloc byte[5];
        fixed (byte* lines = source._lines)
        {
            byte* line = lines + (source.LineCount == 0 ? 0 : source._lineStart[0]);
            for (int i = 0; i < length;)
            {
                int next = i + 1;
                while (next < length && (line[next] & 0xC0) == 0x80) next++;
                int n = Math.Min(4, next - i);
                for (int b = 0; b < n; b++) one[b] = line[i + b];
                one[n] = 0;
                float right = x + font.Measure(one, Size, Bold);
                if (x > toX) break;
                if (x >= fromX - Slack && right <= toX + Slack)
                {
                    if (from < 0)
                    {
                        from = i;
                        startX = x;
                    }
                    to = next;
                    endX = right;
                }
                x = right + spacing;
                i = next;
            }
            if (from < 0) from = to = 0;
            new ReadOnlySpan<byte>(line + from, to - from).CopyTo(_lines);
        }
        _lines[to - from] = 0;
        _lineWidth[0] = to > from ? endX - startX : 0;
        return startX;
    }

    /// <summary>Lays the text out at <paramref name="size"/>, shrinking it step by step until its lines fit <paramref name="fitHeight"/>.</summary>
    public void BuildToFit(ITextMeasure font, string text, int version, float size, float maxWidth, bool wrap, float fitHeight, bool bold = false)
    {
        Build(font, text, version, size, maxWidth, wrap, bold);
        while (BlockHeight > fitHeight && Size > 12f)
            Build(font, text, version, Size * 0.94f, maxWidth, wrap, bold);
        RequestedSize = size;
        FitHeight = fitHeight;
    }

    /// <summary>Wraps <paramref name="text"/> at <paramref name="maxWidth"/> (no wrapping when <paramref name="wrap"/> is false).</summary>
    public void Build(ITextMeasure font, string text, int version, float size, float maxWidth, bool wrap, bool bold = false)
    {
        Bold = bold;
        Version = version;
        Text = text;
        Size = size;
        RequestedSize = size;
        FitHeight = 0;
        MaxWidth = maxWidth;
        Wrap = wrap;
        OneLine = false;
        KeptEndings = null;
        Cut = false;
        Builds++;
        LineCount = 0;
        _marks = 0;

        // Three bytes per UTF-16 unit hold any text, missing characters replaced by boxes.
        Ensure(ref _source, text.Length * 3 + 1);
        int n = 0;
        var box = Box(font);
        for (int i = 0; i < text.Length;)
        {
            var rune = Shown(font, text, ref i, box);
            if (_oneLineBuild && (rune.Value == '\n' || rune.Value == '\r')) rune = new Rune(' ');
            n += rune.EncodeToUtf8(_source.AsSpan(n));
        }
        Ensure(ref _lines, n * 2 + 16);
        _source[n] = 0;
        int used = 0;

        fixed (byte* src = _source)
        {
            int start = 0;
            while (start <= n)
            {
                int end = start;
                while (end < n && src[end] != (byte)'\n') end++;
                int paragraphEnd = end > start && src[end - 1] == (byte)'\r' ? end - 1 : end;
                WrapParagraph(font, src, start, paragraphEnd, ref used);
                start = end + 1;
            }
        }
    }

    /// <summary>
    /// The UTF-8 length of the first <paramref name="chars"/> UTF-16 units of <paramref name="text"/> as the
    /// layout holds them, missing characters replaced; the renderer finds the caret in a line with it.
    /// </summary>
    public static int ShownByteCount(ITextMeasure font, string text, int chars)
    {
        var box = Box(font);
        int bytes = 0;
        chars = Math.Min(chars, text.Length);
        for (int i = 0; i < chars;) bytes += Shown(font, text, ref i, box).Utf8SequenceLength;
        return bytes;
    }

    /// <summary>What stands for a character the font lacks: a white square, else U+FFFD, else a question mark.</summary>
    private static Rune Box(ITextMeasure font)
    {
        if (font.HasGlyph(new Rune(FontGlyphs.Box))) return new Rune(FontGlyphs.Box);
        return font.HasGlyph(Rune.ReplacementChar) ? Rune.ReplacementChar : new Rune('?');
    }

    /// <summary>The character at <paramref name="i"/> as it is drawn, stepping <paramref name="i"/> past it.</summary>
    private static Rune Shown(ITextMeasure font, string text, ref int i, Rune box)
    {
        // A lone surrogate decodes as U+FFFD and is boxed like any other missing character.
        Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
        bool lineBreak = rune.Value == '\n' || (rune.Value == '\r' && i + 1 < text.Length && text[i + 1] == '\n');
        i += used;
        if (lineBreak) return rune;
        return rune.Value >= 32 && rune.Value != 0x7F && font.HasGlyph(rune) ? rune : box;
    }

    private void WrapParagraph(ITextMeasure font, byte* src, int start, int end, ref int used)
    {
        if (!Wrap || MaxWidth <= 0)
        {
            AddLine(font, src, start, end, ref used);
            return;
        }
        // Spaces around a wrapped paragraph are dropped as they are at its breaks, so its lines line up.
        while (start < end && src[start] == (byte)' ') start++;
        while (end > start && src[end - 1] == (byte)' ') end--;
        int lineStart = start;
        int lastFit = -1;
        int i = start;
        while (true)
        {
            while (i < end && src[i] != (byte)' ') i++;
            // [lineStart, i) is the line so far with one more word. A first word is measured a character at a
            // time, up to the width, so that a very long word costs its length, not its length squared.
            int cut = lastFit < 0 ? LongestFit(font, src, lineStart, i) : i;
            if (cut >= i && Width(font, src, lineStart, i) <= MaxWidth)
            {
                lastFit = i;
            }
            else if (lastFit < 0)
            {
                // A word wider than the whole line: break it between characters.
                AddLine(font, src, lineStart, cut, ref used);
                lineStart = cut;
                i = cut;
                continue;
            }
            else
            {
                AddLine(font, src, lineStart, lastFit, ref used);
                lineStart = lastFit;
                while (lineStart < end && src[lineStart] == (byte)' ') lineStart++;
                lastFit = -1;
                i = lineStart;
                if (lineStart >= end) return;
                continue;
            }
            if (i >= end) break;
            i++;
        }
        AddLine(font, src, lineStart, end, ref used);
    }

    private int LongestFit(ITextMeasure font, byte* src, int start, int end)
    {
        int best = NextChar(src, start, end);
        for (int j = best; j < end;)
        {
            int next = NextChar(src, j, end);
            if (Width(font, src, start, next) > MaxWidth) break;
            best = next;
            j = next;
        }
        return best;
    }

    private static int NextChar(byte* src, int i, int end)
    {
        i++;
        while (i < end && (src[i] & 0xC0) == 0x80) i++;
        return i;
    }

    private float Width(ITextMeasure font, byte* src, int start, int end)
    {
        if (end <= start) return 0;
        byte saved = src[end];
        src[end] = 0;
        float w = font.Measure(src + start, Size, Bold);
        src[end] = saved;
        return w;
    }

    private void AddLine(ITextMeasure font, byte* src, int start, int end, ref int used)
    {
        int length = end - start;
        Ensure(ref _lines, used + length + 1);
        if (LineCount == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, LineCount * 2);
            Array.Resize(ref _lineWidth, LineCount * 2);
            Array.Resize(ref _lineFirstMark, LineCount * 2);
        }
        new ReadOnlySpan<byte>(src + start, length).CopyTo(_lines.AsSpan(used));
        _lines[used + length] = 0;
        _lineStart[LineCount] = used;
        _lineFirstMark[LineCount] = _marks;
        _lineWidth[LineCount] = length > 4 * MarkBytes ? Mark(font, src, start, end, used) : Width(font, src, start, end);
        LineCount++;
        used += length + 1;
    }

    /// <summary>Marks a long line piece by piece and answers its width, the sum of the pieces.</summary>
    private float Mark(ITextMeasure font, byte* src, int start, int end, int at)
    {
        float x = 0;
        for (int piece = start; piece < end;)
        {
            if (_marks == _markByte.Length)
            {
                Array.Resize(ref _markByte, _marks * 2);
                Array.Resize(ref _markX, _marks * 2);
            }
            _markByte[_marks] = at + piece - start;
            _markX[_marks] = x;
            _marks++;
            int next = Math.Min(end, piece + MarkBytes);
            while (next < end && (src[next] & 0xC0) == 0x80) next++;
            x += Width(font, src, piece, next);
            piece = next;
        }
        return x;
    }

    private static void Ensure(ref byte[] buffer, int size)
    {
        if (buffer.Length < size) Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
