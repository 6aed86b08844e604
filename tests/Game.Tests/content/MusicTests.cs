using System.Reflection;
using System.Runtime.CompilerServices;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

public class MusicTests(ITestOutputHelper output)
{
    [Fact]
    public void The_track_loops_without_a_seam_and_stays_quiet()
    {
        float[] s = Music.Clip.Samples;
        // A loop of a few seconds held in a few megabytes, not a minute of samples.
        Assert.InRange(Music.Clip.Length, 15f, 30f);
        Assert.True(s.Length * sizeof(float) <= 4_100_000, $"{s.Length * sizeof(float)} bytes of music");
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

    [Fact]
    public void A_muted_start_makes_no_music_until_the_sound_button_turns_sound_on()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // As --mute, M or a mute remembered from the last run leave it before the menu is built.
        rt.Audio.Muted = true;
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick(3);
        var source = Assert.Single(rt.FindComponents<SoundMusic>()).source!;
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);

        GameManager.instance!.ToggleSound();
        rt.Tick();
        Assert.False(rt.Audio.Muted);
        Assert.Same(Music.Clip, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void The_upbeat_song_loops_without_a_seam()
    {
        AudioClip music = ClipSynth.Render("music", UpbeatSong.Song);
        float[] s = music.Samples;

        Assert.InRange(music.Length, 8f, 16f);
        Assert.All(s, v => Assert.InRange(v, -0.61f, 0.61f));
        // The jump from the last sample to the first is no larger than the median step between neighbours;
        // notes cut at the end instead of ringing on into the start make it several times larger.
        float seam = Math.Abs(s[^1] - s[0]);
        float median = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(d => d).ElementAt(s.Length / 2);
        Assert.True(seam <= median, $"seam {seam} vs median step {median}");
        Assert.Equal(s, ClipSynth.Render("music", UpbeatSong.Song).Samples);
        // Recorded from the table voices, as the guard below records the music.
        Assert.Equal(0x3ede12ce0743c01ful, Fnv(s));
    }

    [Fact]
    public void Every_clip_the_game_synthesises_comes_out_bit_for_bit_as_recorded()
    {
        var found = GameClips();
        var seen = found.Select(c => $"{c.Name} {Fnv(c.Samples):x16}").Distinct().Order(StringComparer.Ordinal).ToArray();
        foreach (var line in seen) output.WriteLine(line);
        Assert.Equal(RecordedClips, seen);
    }

    // Name and FNV-1a of the samples: the effects as the synthesiser made them before its songs became data,
    // the music as the table voices make its 8-bar loop.
    private static readonly string[] RecordedClips =
    [
        "axe landing 4cafc5cce671bb75",
        "bazooka rocket 45642ae87b24436d",
        "bazooka shot 859daf33efcd56b5",
        "bomb boom 773727bd7e897849",
        "bomb toss e4a2ce4eba43e0ea",
        "boomerang throw 38e4acdc1c61513f",
        "boot blast 1e80114c2b515710",
        "boot kick 9b45627e741bd948",
        "bow draw 5eda3047d4842ae4",
        "brush flick a3dd38ce6d03ba81",
        "clash 1 f874a155c119f766",
        "clash 2 8a961278eb69db22",
        "clash 3 1dfcab6882f202ba",
        "click fab028ceb7ee13c8",
        "coup 1 b1a8d553ee7e648f",
        "coup 2 2fb290727ecdab66",
        "coup 3 48901132a3ad35cf",
        "crack 1 b11ea1568fe3f9a2",
        "crack 2 3712ed452e33fc2c",
        "crack 3 25fdec3003583770",
        "dagger slash 74cc1ae0386c82fe",
        "dynamite a02344f91b3dcd17",
        "fire dash 71521e454ce1eefd",
        "flail blast f2a6cd37778163c1",
        "force lightning 8ddd13ba5be2a847",
        "force push 0c08ecebe62d8fe8",
        "gauntlet rocket 2e8444bdff77a299",
        "grapnel shot ad6d118279bddc8a",
        "guitar laser 6d6e03d08da2d2cb",
        "guitar notes 9a04fd80b8932e1d",
        "guitar updraft 9bd665b8a140fd5d",
        "gun big shot 4a5debdc05f50b87",
        "gun shot 7c1898dbc00791bf",
        "hammer power edd7204d37b15281",
        "ice cream power 37513e32d35b7a3e",
        "infinity gauntlet e1a476292f2ae535",
        "ink crate a7f0fd9c2b1b2d52",
        "ink link 4d1b9d4f0bbc00a3",
        "ink steel fe5d22c663d86607",
        "iron hand flame 4667a6a4953193b2",
        "iron hand flight d4d7821d1994f8bd",
        "iron hand laser 69ed00e1c1722cc9",
        "iron laser bounce 610c1ded177cb321",
        "jump bd50bf35942f7e8f",
        "katana power 4411acd87e96e81c",
        "lance thrust 598b9aa459f06c8d",
        "laser bounce 2edd30fd564bd121",
        "music 4755ed0ae15a8908",
        "pickaxe power 4d99c1948a98bc3a",
        "portal first 4203f09b4d83c655",
        "portal pass 336f9ef331e3c783",
        "portal second 7e2088426e1d2277",
        "portal zap a9326550089e473a",
        "power fd32eb31cb0d87ea",
        "press fab028ceb7ee13c8",
        "rumble 84e7acf84a121990",
        "saber hum 83f971ee546d7d6a",
        "saw power 61a2d3b9416c8585",
        "scepter bolt 3682cbbfe804120a",
        "scepter crate 161c2977d45bcb29",
        "scepter orb 35acf81c2d563c8a",
        "shield charge 01ea115ba6f31884",
        "shield wave 20c5cb615c5a7c63",
        "sickle power 5502e3cea2a2093f",
        "sniper power shot 51acefc7286b95ca",
        "sniper shot 14700c5059fb5545",
        "spear throw fd0c737c2f22d641",
        "star throw 56e24b2d65c5b19f",
        "success 0a43291c091fc4f1",
        "sword power 4640685d0a46ad93",
        "thump 1 b1a8d553ee7e648f",
        "thump 2 87c1be6a89a7ab78",
        "thump 3 4ade44293c3d5f7c",
        "time bomb blast 6ff9a62a67fa0216",
        "wrong 8b085463f36aa361",
    ];

    /// <summary>
    /// Every clip the game holds: the music, static clip fields anywhere in the game, and every clip field
    /// of every component in the menu, the showcase, a fight with each weapon on each side, each arena
    /// and a survival run.
    /// </summary>
    private static List<AudioClip> GameClips()
    {
        var clips = new List<AudioClip> { Music.Clip };
        foreach (var type in typeof(Music).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.FieldType != typeof(AudioClip)) continue;
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                if (f.GetValue(null) is AudioClip c) clips.Add(c);
            }
        }

        var built = WeaponCatalog.All.Where(w => w.IsBuilt).Select(w => w.Index).ToArray();
        for (int i = 0; i < built.Length; i++)
            Collect(Fight.Start(PlayMode.TwoPlayers, blue: built[i], red: built[(i + 1) % built.Length]), clips);
        foreach (var arena in ArenaCatalog.All)
            Collect(Fight.Start(PlayMode.OnePlayer, map: ArenaCatalog.Number(arena.Slot)), clips);
        Collect(Fight.Start(PlayMode.Survival), clips);
        var demo = new Runtime(new RuntimeOptions { Seed = 1 });
        DemoScene.Register(demo);
        demo.LoadSceneNow(DemoScene.BuildIndex);
        demo.Tick();
        Collect(demo, clips);
        return clips;
    }

    private static void Collect(Runtime rt, List<AudioClip> into)
    {
        foreach (var c in rt.FindComponents<Component>())
            for (var type = c.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.FieldType == typeof(AudioClip) && f.GetValue(c) is AudioClip clip) into.Add(clip);
        foreach (var s in rt.FindComponents<AudioSource>())
            if (s.Clip is { } clip) into.Add(clip);
    }

    /// <summary>FNV-1a over the samples' bits: the same on every run and machine, unlike HashCode.</summary>
    private static ulong Fnv(float[] samples)
    {
        ulong h = 14695981039346656037;
        foreach (float v in samples)
        {
            uint bits = BitConverter.SingleToUInt32Bits(v);
            for (int b = 0; b < 4; b++) { h ^= (bits >> (8 * b)) & 0xFF; h *= 1099511628211; }
        }
        return h;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float v in samples) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }
}
