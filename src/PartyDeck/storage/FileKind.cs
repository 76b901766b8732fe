namespace PartyDeck.Storage;

/// <summary>What a name in the file system is, as stat tells it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    Device,
    Socket,

    /// <summary>A symbolic link itself: only when links are not followed.</summary>
    Link,
}
