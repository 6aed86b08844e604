using System.Runtime.CompilerServices;
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The audio device's clip cache: a clip the game has let go of is released, unless it still plays.</summary>
public sealed class ClipCacheTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // still playing: kept until it ends
    public void A_clip_the_game_let_go_of_is_released_at_the_next_sweep(bool playing, int released)
    {
        var cache = new ClipCache();
        var held = new AudioClip("held", new float[64]);
        cache.Get(held);
        LetGo(cache);
        Collect();

        var gone = new List<ClipSound>();
        Assert.Equal(released, cache.Sweep(_ => playing, gone.Add));
        Assert.Equal(released, gone.Count);
        Assert.Equal(2 - released, cache.Count);
        // The held clip's sound is the same one as before: nothing of it was released.
        Assert.Same(cache.Get(held), cache.Get(held));

        Assert.Equal(1 - released, cache.Sweep(_ => false, gone.Add));
        Assert.Equal(1, cache.Count);
        GC.KeepAlive(held);
    }

    [Fact]
    public void A_clip_becomes_pcm_once_and_no_sound_is_loaded_for_it_yet()
    {
        var cache = new ClipCache();
        var clip = new AudioClip("tone", [0f, 0.5f, -1f, 2f]);
        var sound = cache.Get(clip);
        Assert.Same(sound, cache.Get(clip));
        Assert.Equal(new short[] { 0, 16383, -32767, 32767 }, sound.Pcm);
        Assert.False(sound.Loaded);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LetGo(ClipCache cache) => cache.Get(new AudioClip("a fight's clip", new float[64]));

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
