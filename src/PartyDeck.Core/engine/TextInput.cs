using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>
/// A one-line text input. Typed and pasted text passes the character limit and loses its control
/// characters, and an edit that leaves nothing visible leaves the input empty; text set by code is kept
/// exactly as given. An edited text comes from its scene's
/// <see cref="Scene.Strings"/>, so that typing back and forth allocates nothing.
/// </summary>
public sealed class TextInput : Widget, ITextInput
{
    private char[] _buffer = new char[64];
    private int _length;
    private VersionedText _text = new();

    public string Text
    {
        get => _text.Value;
        set
        {
            if (!_text.Set(value)) return;
            value = _text.Value;
            EnsureCapacity(value.Length);
            value.CopyTo(_buffer);
            _length = value.Length;
            Caret = _length;
        }
    }

    /// <summary>Bumped whenever the text changes.</summary>
    public int Version => _text.Version;

    /// <summary>Shown greyed while the input is empty; it is not the input's text.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most characters typing or pasting may bring the text to.</summary>
    public int CharacterLimit { get; set; } = 20;

    public Color32 Color { get; set; } = Color32.White;
    public Color32 PlaceholderColor { get; set; } = new(255, 255, 255, 110);

    /// <summary>A line drawn around the input while it does not have the focus (the focus draws its own ring); none while transparent.</summary>
    public Color32 Outline { get; set; }
    public float FontSize { get; set; } = 56;

    /// <summary>Caret position, in UTF-16 units from the start.</summary>
    public int Caret { get; private set; }

    public bool Focused { get; internal set; }

    /// <summary>
    /// <paramref name="text"/> as typing it into an empty input of <paramref name="limit"/> characters would leave it:
    /// the rule for text that comes from outside (a phone, a file) and must read as if typed. Called on any thread.
    /// </summary>
    public static string AsTyped(string text, int limit)
    {
        var input = new TextInput { CharacterLimit = limit };
        input.Insert(text);
        return input.Text;
    }

    /// <summary>Inserts typed or pasted text at the caret, within the limit and without control characters.</summary>
    public void Insert(ReadOnlySpan<char> typed)
    {
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch)) continue;
            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= typed.Length || !char.IsLowSurrogate(typed[i + 1])) continue;
                if (_length + 2 > CharacterLimit) break;
                InsertAt(ch);
                InsertAt(typed[++i]);
                changed = true;
                continue;
            }
            if (char.IsLowSurrogate(ch)) continue;
            if (_length + 1 > CharacterLimit) break;
            InsertAt(ch);
            changed = true;
        }
        if (changed) Commit();
    }

    public void Backspace()
    {
        if (Caret == 0) return;
        int n = Caret >= 2 && char.IsLowSurrogate(_buffer[Caret - 1]) && char.IsHighSurrogate(_buffer[Caret - 2]) ? 2 : 1;
        Array.Copy(_buffer, Caret, _buffer, Caret - n, _length - Caret);
        _length -= n;
        Caret -= n;
        Commit();
    }

    public void Delete()
    {
        if (Caret >= _length) return;
        int n = Caret + 1 < _length && char.IsHighSurrogate(_buffer[Caret]) && char.IsLowSurrogate(_buffer[Caret + 1]) ? 2 : 1;
        Array.Copy(_buffer, Caret + n, _buffer, Caret, _length - Caret - n);
        _length -= n;
        Commit();
    }

    public void MoveLeft()
    {
        if (Caret == 0) return;
        Caret -= Caret >= 2 && char.IsLowSurrogate(_buffer[Caret - 1]) ? 2 : 1;
    }

    public void MoveRight()
    {
        if (Caret >= _length) return;
        Caret += Caret + 1 < _length && char.IsHighSurrogate(_buffer[Caret]) ? 2 : 1;
    }

    public void Home() => Caret = 0;
    public void End() => Caret = _length;

    private void InsertAt(char ch)
    {
        EnsureCapacity(_length + 1);
        Array.Copy(_buffer, Caret, _buffer, Caret + 1, _length - Caret);
        _buffer[Caret] = ch;
        _length++;
        Caret++;
    }

    private void Commit()
    {
        // A text of nothing visible (zero-width characters, direction marks, spaces) is no text: the placeholder shows.
        if (!VisibleText.Any(_buffer.AsSpan(0, _length))) _length = Caret = 0;
        var chars = _buffer.AsSpan(0, _length);
        _text.Set(Owner?.Scene is { } scene ? scene.Strings.Get(chars) : new string(chars));
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(needed, _buffer.Length * 2));
    }

    internal override Widget CloneWidget()
    {
        var copy = new TextInput
        {
            Placeholder = Placeholder,
            CharacterLimit = CharacterLimit,
            Color = Color,
            PlaceholderColor = PlaceholderColor,
            Outline = Outline,
            FontSize = FontSize,
        };
        copy.Text = _text.Value;
        return copy;
    }
}
