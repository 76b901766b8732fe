using PartyDeck.Storage;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>
/// The bounded read every file the game is given goes through: a file is answered byte for byte up to the
/// limit, and one byte past it says that it is larger, whether the file is read into an array of its own
/// length or had to grow past it.
/// </summary>
public sealed class ReadAtMostTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(5000, 10)]
    [InlineData(9000, 100_000)]
    public void A_file_is_answered_whole_up_to_the_limit_and_one_byte_more(int size, int limit)
    {
        using var tmp = new TempDir();
        var bytes = new byte[size];
        new Random(size).NextBytes(bytes);
        string path = tmp.File("file");
        File.WriteAllBytes(path, bytes);

        byte[] read = RegularFile.ReadAtMost(path, limit);

        Assert.Equal(bytes.AsSpan(0, Math.Min(size, limit + 1)).ToArray(), read);
    }
}
