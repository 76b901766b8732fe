using System.Text;

namespace PartyDeck.Desktop;

/// <summary>
/// The lines of one text as the window draws them: wrapped to a width by our own rule (split on '\n' and
/// on spaces, words measured with the font), each line kept as NUL-terminated UTF-8 with its width, in
/// reference units. The renderer keeps one per label and rebuilds it only when the text, width or size
/// changes; a frame that changes nothing reads it without allocating.
/// </summary>
public sealed unsafe class TextLayout
{
    public const float LineSpacing = 1.18f;

    private byte[] _source = new byte[128];
    private byte[] _lines = new byte[128];
    private int[] _lineStart = new int[4];
    private float[] _lineWidth = new float[4];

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

    public int LineCount { get; private set; }

    /// <summary>How many times the layout was built; tests see the cache at work by it.</summary>
    public int Builds { get; private set; }

    public float LineHeight => Size * LineSpacing;

    /// <summary>The height of the block of lines: one size for the first line, a line height for each further one.</summary>
    public float BlockHeight => LineCount == 0 ? 0 : Size + (LineCount - 1) * LineHeight;

    public float LineWidth(int line) => _lineWidth[line];

    /// <summary>The UTF-8 bytes of a line, NUL included, to hand to raylib; valid until the next build.</summary>
    public byte* Line(byte* pinnedLines, int line) => pinnedLines + _lineStart[line];

    /// <summary>The buffer holding every line; pin it while drawing.</summary>
    public byte[] Lines => _lines;

    /// <summary>Whether the layout still fits this text, size and width.</summary>
    public bool Matches(int version, string text, float size, float maxWidth, bool wrap, float fitHeight = 0) =>
        version == Version && ReferenceEquals(text, Text) && size == RequestedSize && maxWidth == MaxWidth && wrap == Wrap
        && fitHeight == FitHeight;

    /// <summary>Lays the text out at <paramref name="size"/>, shrinking it step by step until its lines fit <paramref name="fitHeight"/>.</summary>
    public void BuildToFit(ITextMeasure font, string text, int version, float size, float maxWidth, bool wrap, float fitHeight)
    {
        Build(font, text, version, size, maxWidth, wrap);
        while (BlockHeight > fitHeight && Size > 12f)
            Build(font, text, version, Size * 0.94f, maxWidth, wrap);
        RequestedSize = size;
        FitHeight = fitHeight;
    }

    /// <summary>Wraps <paramref name="text"/> at <paramref name="maxWidth"/> (no wrapping when <paramref name="wrap"/> is false).</summary>
    public void Build(ITextMeasure font, string text, int version, float size, float maxWidth, bool wrap)
    {
        Version = version;
        Text = text;
        Size = size;
        RequestedSize = size;
        FitHeight = 0;
        MaxWidth = maxWidth;
        Wrap = wrap;
        Builds++;
        LineCount = 0;

        int count = Encoding.UTF8.GetByteCount(text);
        Ensure(ref _source, count + 1);
        Ensure(ref _lines, count * 2 + 16);
        int n = Encoding.UTF8.GetBytes(text, _source);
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

    private void WrapParagraph(ITextMeasure font, byte* src, int start, int end, ref int used)
    {
        if (!Wrap || MaxWidth <= 0)
        {
            AddLine(font, src, start, end, ref used);
            return;
        }
        int lineStart = start;
        int lastFit = -1;
        int i = start;
        while (true)
        {
            while (i < end && src[i] != (byte)' ') i++;
            // [lineStart, i) is the line so far with one more word.
            if (Width(font, src, lineStart, i) <= MaxWidth)
            {
                lastFit = i;
            }
            else if (lastFit < 0)
            {
                // A word wider than the whole line: break it between characters.
                int cut = LongestFit(font, src, lineStart, i);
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
        float w = font.Measure(src + start, Size);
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
        }
        new ReadOnlySpan<byte>(src + start, length).CopyTo(_lines.AsSpan(used));
        _lines[used + length] = 0;
        _lineStart[LineCount] = used;
        _lineWidth[LineCount] = Width(font, src, start, end);
        LineCount++;
        used += length + 1;
    }

    private static void Ensure(ref byte[] buffer, int size)
    {
        if (buffer.Length < size) Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
