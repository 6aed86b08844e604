using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

public class MusicTests
{
    [Fact]
    public void The_track_loops_without_a_seam_and_stays_quiet()
    {
        float[] s = Music.Clip.Samples;
        Assert.InRange(Music.Clip.Length, 40f, 90f);
        // The step from the last sample back to the first is no larger than a typical step between neighbours.
        float seam = Math.Abs(s[^1] - s[0]);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        Assert.True(seam <= steps[steps.Length / 2], $"seam {seam} vs median step {steps[steps.Length / 2]}");

        // As heard (divided by the music's divisor), well under the fight's blows, clashes and clicks.
        float heard = Peak(s) / Music.VolumexD;
        foreach (var effect in new[] { ClipSynth.Hit(), ClipSynth.Clash(), ClipSynth.Click() })
            Assert.True(heard < 0.5f * Peak(effect.Samples), $"music {heard} against {effect.Name} {Peak(effect.Samples)}");
    }

    [Fact]
    public void The_music_follows_the_game_volume_and_plays_on_across_rounds()
    {
        var rt = Fight.Start();
        var music = Assert.Single(rt.FindComponents<SoundMusic>());
        var source = music.source!;
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        var gm = GameManager.instance!;
        Assert.Equal(gm.Volume / music.VolumexD, source.Volume, 5);

        // The sound command: off, then back at full volume.
        gm.Volume = 0f;
        rt.Tick();
        Assert.Equal(0f, source.Volume);
        gm.Volume = gm.VolumeMax;
        rt.Tick();
        Assert.Equal(gm.VolumeMax / music.VolumexD, source.Volume, 5);
        Assert.True(source.Volume < 0.5f * gm.Volume, "the music should sit well under the effects");

        // A new round does not restart the tune or start a second one.
        rt.LoadScene(SceneIndex.Fight);
        rt.Tick(3);
        Assert.Same(music, Assert.Single(rt.FindComponents<SoundMusic>()));
        Assert.True(source.IsPlaying);
        Assert.Equal(0, rt.ExceptionCount);
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float v in samples) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }
}
