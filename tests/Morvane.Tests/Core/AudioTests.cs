/*
 * Checks music, one-shot sounds and the running water through the headless audio record. Played is
 * used to count what was started, with the volume it had, and Playing to see what is sounding now.
 * Volumes are changed through ManagerData, and the tests look at the result without stepping a
 * frame.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class AudioTests
{
    [Fact]
    public void MusicPlaysOnceAcrossScreensAndFollowsItsVolumeAtOnce()
    {
        using var game = GameFixture.Started();
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        ManagerSceneState.Instance.ChangeState(new Scene01Main());
        game.Step(1.5);
        Assert.Single(game.Audio.Played, p => p.Loop && p.Clip == "BGM");

        ManagerData.Instance.SetMusicVolume(0);
        Assert.Equal(0f, game.Audio.Playing.Single().Volume);
        // Silent music has to keep playing: volume 0 is not a stop, so turning it up again needs
        // no second start, which the last check confirms.
        Assert.True(ManagerAudio.Instance.musicSource.isPlaying);
        ManagerData.Instance.SetMusicVolume(1);
        Assert.Equal(1f, game.Audio.Playing.Single().Volume);
        Assert.Single(game.Audio.Played, p => p.Loop);
    }

    [Fact]
    public void SoundsPlayAtTheSoundVolumeReadAtEachOneShot()
    {
        using var game = GameFixture.Started();
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerData.Instance.SetSoundVolume(0);
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var clicks = game.Audio.Played.Where(p => p.Clip == "ButtonClick").Select(p => p.Volume).ToList();
        Assert.Equal([1f, 0f], clicks);
        // Two plays of the same sound leave one entry, so the clip is kept and used again.
        Assert.Single(ManagerAudio.Instance.soundClips);
    }

    [Fact]
    public void RunningWaterFollowsTheSoundVolumeWhileItRuns()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherLevelIndex = 1,
            LauncherMode = GameMode.Farm,
            FirstRunGuide = false,
        });
        game.Step(1);
        Assert.Contains(game.Audio.Playing, p => p.Clip == "WaterFlowLoop" && p.Volume == 1f);

        ManagerData.Instance.SetSoundVolume(0.25f);
        // The loop already running must change its volume. Exact comparison works because 0.25 has
        // an exact float form.
        Assert.Contains(game.Audio.Playing, p => p.Clip == "WaterFlowLoop" && p.Volume == 0.25f);
    }
}
