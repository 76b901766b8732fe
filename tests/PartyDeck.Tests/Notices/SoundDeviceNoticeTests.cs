/*
 * Runs LateAudio against a device double that is missing, with its report line teed to a list and
 * a NoticeBoard, then builds a toast on that same board. The board keeps the line queued until the
 * toast's first step, so the window can be made after the audio has failed.
 */
using PartyDeck.Desktop.Audio;
using PartyDeck.Notices;
using PartyDeck.Reminders;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Notices;

/// <summary>A machine with no sound device: one line on standard error, the same line as a notice in the window, silent play.</summary>
public sealed class SoundDeviceNoticeTests
{
    [Fact]
    public void Without_a_sound_device_one_line_goes_to_standard_error_and_shows_in_the_window()
    {
        var board = new NoticeBoard();
        var written = new List<string>();
        var device = new MissingAudioDevice();
        var audio = new LateAudio(new LateSounds(), board.Tee(written.Add), device);
        // Called twice on purpose: the device must still be opened once and the line written once.
        audio.FirstFrameShown();
        audio.FirstFrameShown();
        using (var clips = audio.Finish())
        {
            Assert.NotNull(clips);
            Assert.False(clips.DeviceReady);
            Assert.False(clips.Pop.Loaded);
            clips.Pop.Play();
            Assert.Equal(0, clips.Pop.Played);
        }
        Assert.Equal(1, device.Opens);
        Assert.Equal(1, device.Closes);
        // The clips are handed over a single time; a second Finish gives null.
        Assert.Null(audio.Finish());
        Assert.Equal([LateAudio.NoDeviceLine], written);

        var t = new RoadTable("Ana");
        var notice = NoticeToast.Build(t.Scene.Root, board, ReminderBanner.Build(t.Scene.Root, new ReminderQueue()));
        t.Host.Step();
        Assert.True(notice.IsShown);
        Assert.Equal(LateAudio.NoDeviceLine, t.Text("notice/text"));
    }
}
