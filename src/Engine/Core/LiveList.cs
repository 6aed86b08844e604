namespace RagdollDuel.Engine;

/// <summary>The started and enabled components of one callback list, in its order, with their places in it.</summary>
internal sealed class LiveList
{
    public Component[] Items = new Component[16];
    public int[] At = new int[16];
    public int Count;
    /// <summary>The lifecycle's state version this list was built at (-1: never).</summary>
    public int Version = -1;

    public void Reserve(int n)
    {
        if (Items.Length >= n) return;
        int size = Math.Max(n, 2 * Items.Length);
        Array.Resize(ref Items, size);
        Array.Resize(ref At, size);
    }

    public void Rebuild(List<Component> list, int version)
    {
        Reserve(list.Count);
        int k = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!(c.IsStarted && c.InEnabledState)) continue;
            Items[k] = c;
            At[k++] = i;
        }
        // Slots past the count keep no component alive.
        Array.Clear(Items, k, Count > k ? Count - k : 0);
        Count = k;
        Version = version;
    }
}
