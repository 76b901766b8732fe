using System.Text;
using PartyDeck.Notices;

namespace PartyDeck.Machine;

/// <summary>
/// A writer for the parts that report through a TextWriter (the font's loading): each line goes to standard
/// error and, as a notice, to the window.
/// </summary>
public sealed class NoticeWriter(NoticeBoard board) : TextWriter
{
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => Console.Error.Encoding;

    public override void Write(char value)
    {
        if (value == '\n') WriteLine();
        else if (value != '\r') _line.Append(value);
    }

    public override void Write(string? value)
    {
        foreach (char ch in value ?? "") Write(ch);
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        WriteLine();
    }

    public override void WriteLine()
    {
        string line = _line.ToString();
        _line.Clear();
        Console.Error.WriteLine(line);
        board.Post(line);
    }
}
