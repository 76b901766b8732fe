/*
 * Passes plain strings to ReservedNames and DataFolder and checks what they return or throw. The
 * first two tests cover single names, the rule itself and then the names the game uses; the last
 * two cover ResolveOnWindows, without a chosen data folder and with one that names a device.
 */
using PartyDeck.App;
using PartyDeck.Notifications;
using PartyDeck.Storage;

namespace PartyDeck.Tests.Windows;

/// <summary>The Windows sides of the platform parts that can be asked on Linux: they are plain rules on names and paths.</summary>
public sealed class WindowsPartsTests
{
    /// <summary>
    /// The cases fix the rule: the part before the first dot counts, without trailing spaces or
    /// regard to case, and must match whole. "NUL .txt" is therefore reserved, while "my.nul" and
    /// "COM10" are not; a superscript digit counts as a port number.
    /// </summary>
    [Theory]
    [InlineData("CON", true)]
    [InlineData("nul", true)]
    [InlineData("Aux.json", true)]
    [InlineData("prn.tar.gz", true)]
    [InlineData("NUL .txt", true)]
    [InlineData("COM1", true)]
    [InlineData("lpt9.log", true)]
    [InlineData("COM\u00B9", true)]
    [InlineData("CONOUT$", true)]
    [InlineData("CONSOLE", false)]
    [InlineData("COM10", false)]
    [InlineData("NULL", false)]
    [InlineData("my.nul", false)]
    [InlineData("LPT", false)]
    public void Device_names_are_known_with_any_case_and_extension(string name, bool reserved) =>
        Assert.Equal(reserved, ReservedNames.IsReserved(name));

    /// <summary>
    /// The list is kept by hand, so a new file or folder name needs adding here. Names with
    /// suffixes are included because an ending is added to the base name.
    /// </summary>
    [Fact]
    public void No_file_or_folder_the_game_makes_has_a_device_name()
    {
        string[] made =
        [
            FilePreferenceStore.FileName, FilePreferenceStore.FileName + TemporaryFiles.Marker + "3f9c0a71d2e4b658",
            FilePreferenceStore.FileName + ".damaged-20260101T120000Z-2", FileNotificationService.FileName,
            FileNotificationService.FileName + ".lock", DataFolderLock.FileName, "icons", "icon.png", "icon_s.png",
            FileHouseStore.FileName, "house-nhie.txt", DataFolder.WindowsFolderName,
        ];
        Assert.All(made, name => Assert.False(ReservedNames.IsReserved(name), name));
    }

    /// <summary>
    /// An empty, missing or relative base gives null, not a path under the current directory.
    /// </summary>
    [Theory]
    [InlineData("/Users/ana/AppData/Local", "/Users/ana/AppData/Local/PartyDeck")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("relative", null)]
    public void Without_data_dir_the_folder_is_PartyDeck_in_local_application_data(string? localAppData, string? expected) =>
        // Asked on Linux, so the paths are Linux's; on Windows the same rule joins with a backslash.
        Assert.Equal(expected, DataFolder.ResolveOnWindows(null, localAppData));

    /// <summary>
    /// A device name counts anywhere in the path, not just at its end, as "com3.roster" before
    /// "data" shows. The message quotes that component with its extension.
    /// </summary>
    [Theory]
    [InlineData(@"D:\games\NUL", "NUL")]
    [InlineData(@"D:\games\com3.roster\data", "com3.roster")]
    [InlineData("aux", "aux")]
    public void A_data_dir_with_a_device_name_is_a_usage_error_naming_it(string option, string device)
    {
        var e = Assert.Throws<UsageException>(() => DataFolder.ResolveOnWindows(option, @"C:\Users\ana\AppData\Local"));
        Assert.Contains($"names '{device}', which Windows keeps for a device", e.Message);
    }
}
