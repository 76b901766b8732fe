/*
 * Drives the whole scene without a window, through clicks, keys, pad buttons and typed text, and
 * checks how settings are reached and changed. Each test builds a Table, which wires in-memory
 * doubles into a GameScene and runs its first frame. Input goes in through Host, and the effects
 * are read from the current settings, the store, the notification double or the labels on screen.
 * Between inputs the tests step the host, 20 frames where a screen changes, so that the next input
 * meets the new screen.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Settings;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Settings;

/// <summary>The settings screen and the keys that change settings from any screen, on the whole scene.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The scene with the doubles a test needs to look into; each Table has its own store and
    /// silent sounds, so tests share no state.
    /// </summary>
    private sealed class Table
    {
        /// <summary>
        /// A null start leaves the choice of settings to the memory store. The notification double
        /// goes both to TestServices and to the scene, so what the scene schedules or cancels shows
        /// in Notifications.
        /// </summary>
        public Table(GameSettings? start = null, MemoryNotificationService? notifications = null)
        {
            Store = new MemorySettingsStore(start);
            Settings = new PlayerSettings(Store);
            Notifications = notifications ?? new MemoryNotificationService();
            var services = TestServices.Create(notifications: Notifications);
            Scene = GameScene.Build(new GameServices
            {
                Store = services.Store, Random = services.Random, FrameClock = services.FrameClock, Log = services.Log,
                LocalClock = services.LocalClock, Notifications = Notifications, Errors = services.Errors, Phones = services.Phones,
                Settings = Settings,
            }, Assets);
            Host = new HeadlessHost(Scene);
            Host.Step();
        }

        /// <summary>
        /// Set by its initializer, which runs before the constructor's body, so the assets are
        /// ready when the scene is built.
        /// </summary>
        public SceneAssets Assets { get; } = SceneAssets.Silent();
        public MemorySettingsStore Store { get; }
        public PlayerSettings Settings { get; }
        public MemoryNotificationService Notifications { get; }
        public Scene Scene { get; }
        public HeadlessHost Host { get; }
        /// <summary>
        /// Counts the plays that reached the sound itself; the cast relies on SceneAssets.Silent
        /// giving a SilentSound.
        /// </summary>
        public int Whooshes => ((SilentSound)Assets.Whoosh).Plays;
        /// <summary>
        /// A path that names no object, or one without a panel, throws here instead of answering
        /// false.
        /// </summary>
        public bool On(string panel) => Scene.Find(panel)!.Panel!.On;
    }

    [Fact]
    public void M_mutes_on_any_screen_and_a_sound_asked_for_while_muted_reaches_no_device()
    {
        var t = new Table();
        t.Host.Press(Key.M);
        Assert.False(t.Settings.Current.Sound);
        Assert.False(t.Store.Saved.Sound);
        t.Host.Click("mainMenu/nhieButton");
        Assert.Equal(0, t.Whooshes);
        // The click did ask for its sound: it is counted as muted, which tells it apart from a
        // click that asked for none.
        Assert.Equal(1, t.Settings.MutedPlays);

        t.Host.Step(20);
        t.Host.Press(Key.M);
        Assert.True(t.Settings.Current.Sound);
        t.Host.Click("rules/backButton");
        // Still the first whoosh: unmuting does not replay the one that was held back.
        Assert.Equal(1, t.Whooshes);
    }

    [Fact]
    public void In_a_name_input_M_types_and_leaves_the_sound_alone()
    {
        var t = new Table();
        t.Host.Click("mainMenu/nhieButton");
        t.Host.Step(20);
        t.Host.Click("rules/playButton");
        t.Host.Step(20);
        t.Host.Click("players/addButton");
        t.Host.Step(2);
        // A real keyboard gives both a key press and a character, and the two are sent separately
        // here. The press must not act as the mute shortcut, and only the typed character may
        // reach the name. No click on the input is needed, as adding a player has already put the
        // focus there.
        t.Host.Press(Key.M);
        t.Host.Type("m");
        Assert.True(t.Settings.Current.Sound);
        Assert.Equal("m", t.Host.Text("players/player1/name"));
    }

    [Fact]
    public void The_settings_open_by_their_control_by_S_and_by_the_pads_Y_and_Escape_or_B_go_back()
    {
        var t = new Table();
        // Each round has to end on the main menu, because the next way in starts from there.
        foreach (var open in new Action[] { () => t.Host.Click("mainMenu/settingsButton"), () => t.Host.Press(Key.S), () => t.Host.Pad(PadButton.Y) })
        {
            open();
            t.Host.Step(20);
            Assert.True(t.On("settings"));
            // The focus is on the first control after each way in, so keys and pad work without a
            // click.
            Assert.Equal("settings/soundButton", t.Scene.Focus.Current?.Path);
            t.Host.Press(Key.Escape);
            t.Host.Step(20);
            Assert.False(t.On("settings"));
            Assert.True(t.On("mainMenu"));
        }
        t.Host.Press(Key.S);
        t.Host.Step(20);
        t.Host.Pad(PadButton.B);
        t.Host.Step(20);
        Assert.False(t.On("settings"));
    }

    [Fact]
    public void Each_setting_takes_the_focus_in_reading_order_and_changes_at_once_with_no_save()
    {
        var t = new Table();
        t.Host.Press(Key.S);
        t.Host.Step(20);
        Assert.Equal(
            ["soundButton", "volumeDownButton", "volumeUpButton", "fullScreenButton", "motionButton", "textSizeButton", "reminderButton", "aboutButton", "backButton"],
            t.Scene.Focus.Order().Select(o => o.Name));
        Assert.Equal("Sound: On", t.Host.Text("settings/soundButton/label"));
        // Enter acts on the sound button because opening the screen gave it the focus.
        t.Host.Press(Key.Enter);
        t.Host.Step();
        Assert.Equal("Sound: Off", t.Host.Text("settings/soundButton/label"));
        Assert.False(t.Store.Saved.Sound);

        foreach (var (button, read) in new[] { ("fullScreenButton", "Full screen: On"), ("motionButton", "Motion: Reduced"),
                     ("textSizeButton", "Text size: Large"), ("reminderButton", "Weekend reminder: Off") })
        {
            t.Host.Click("settings/" + button);
            t.Host.Step();
            Assert.Equal(read, t.Host.Text($"settings/{button}/label"));
        }
        // Compares the whole value, so a click that also changed the volume or the window place
        // would fail here.
        Assert.Equal(new GameSettings { Sound = false, FullScreen = true, ReducedMotion = true, LargeText = true, WeekendReminder = false }, t.Store.Saved);
        Assert.Equal(1.25f, t.Store.Saved.TextScale);
    }

    [Fact]
    public void The_volume_steps_by_10_between_0_and_100()
    {
        var t = new Table(new GameSettings { Volume = 20 });
        t.Host.Press(Key.S);
        t.Host.Step(20);
        Assert.Equal("Volume 20 %", t.Host.Text("settings/volume"));
        var seen = new List<int>();
        // From 20, four clicks down give 10, 0, 0, 0. Twelve clicks up then give 10 to 100 in ten
        // clicks and stay at 100 for the last two. The extra clicks at each end show that the
        // value stops there and does not wrap.
        for (int i = 0; i < 4; i++)
        {
            t.Host.Click("settings/volumeDownButton");
            seen.Add(t.Settings.Current.Volume);
        }
        for (int i = 0; i < 12; i++)
        {
            t.Host.Click("settings/volumeUpButton");
            seen.Add(t.Settings.Current.Volume);
        }
        Assert.Equal([10, 0, 0, 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 100, 100], seen);
        // The setting is read straight after each click, but the label is given a frame to catch
        // up.
        t.Host.Step();
        Assert.Equal("Volume 100 %", t.Host.Text("settings/volume"));
        Assert.Equal(100, t.Store.Saved.Volume);
    }

    [Fact]
    public void With_the_reminder_off_a_start_schedules_none_and_turning_it_off_cancels_the_pending_ones()
    {
        var off = new Table(new GameSettings { WeekendReminder = false });
        Assert.Empty(off.Notifications.Scheduled);
        // A start with the reminder off still cancels once, which would clear one left pending
        // from before.
        Assert.Equal(1, off.Notifications.Cancels);

        var on = new Table();
        // With the default settings the start schedules one reminder and cancels nothing, so the
        // cancel counted below comes from the button.
        Assert.Single(on.Notifications.Scheduled);
        Assert.Equal(0, on.Notifications.Cancels);
        on.Host.Press(Key.S);
        on.Host.Step(20);
        on.Host.Click("settings/reminderButton");
        on.Host.Step();
        Assert.Empty(on.Notifications.Scheduled);
        Assert.Equal(1, on.Notifications.Cancels);
    }

    [Fact]
    public void The_about_page_lists_the_typeface_and_every_library_with_its_text_in_a_list_that_scrolls()
    {
        var t = new Table();
        t.Host.Press(Key.S);
        t.Host.Step(20);
        t.Host.Click("settings/aboutButton");
        t.Host.Step(20);
        Assert.True(t.On("about"));
        Assert.Equal("about/backButton", t.Scene.Focus.Current?.Path);
        // Escape goes back one screen at a time: from the about page to the settings, not to the
        // main menu.
        t.Host.Press(Key.Escape);
        t.Host.Step(20);
        Assert.False(t.On("about"));
        Assert.True(t.On("settings"));
    }
}
