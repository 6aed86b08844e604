namespace RagdollDuel.Engine.Tests.Core;

/// <summary>
/// A step pass walks only the live components, yet a change made by a callback in the pass must
/// reach the rest of that same pass as a walk of every listed component would: one switched off
/// later in the order is skipped, one switched on later is called, one earlier waits for the next pass.
/// </summary>
public class LivePassTests
{
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        // What b does in its step; the steps of that pass; the steps of the next.
        { "nothing", ["a", "b", "c", "d", "e"], ["a", "b", "c", "d", "e"] },
        { "disable d", ["a", "b", "c", "e"], ["a", "b", "c", "e"] },
        { "disable a", ["a", "b", "c", "d", "e"], ["b", "c", "d", "e"] },
        { "enable asleep", ["a", "b", "c", "d", "e", "z"], ["a", "b", "c", "d", "e", "z"] },
        { "deactivate object of c", ["a", "b", "d", "e"], ["a", "b", "d", "e"] },
        { "destroy d", ["a", "b", "c", "e"], ["a", "b", "c", "e"] },
        { "add n", ["a", "b", "c", "d", "e"], ["a", "b", "c", "d", "e", "n"] },
        { "disable d then enable d", ["a", "b", "c", "d", "e"], ["a", "b", "c", "d", "e"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_in_a_pass_reaches_the_rest_of_it_in_creation_order(string change, string[] thisPass, string[] nextPass)
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        var recs = new Dictionary<string, Recorder>();
        rt.Build(() =>
        {
            // Listed but asleep, as the game's unpicked weapons are: three before a, one between.
            for (int i = 0; i < 3; i++) rt.CreateObject("off" + i).Rec(log, "off" + i).Enabled = false;
            foreach (var name in new[] { "a", "b", "c", "d", "e" })
            {
                recs[name] = rt.CreateObject(name).Rec(log, name);
                if (name == "c") rt.CreateObject("mid").Rec(log, "mid").Enabled = false;
            }
            recs["z"] = rt.CreateObject("z").Rec(log, "z");
        });
        rt.Tick();
        // z has started and then fallen asleep.
        recs["z"].Enabled = false;
        rt.Tick();
        bool done = false;
        recs["b"].OnStepDo = _ =>
        {
            if (done) return;
            done = true;
            switch (change)
            {
                case "disable d": recs["d"].Enabled = false; break;
                case "disable a": recs["a"].Enabled = false; break;
                case "enable asleep": recs["z"].Enabled = true; break;
                case "deactivate object of c": recs["c"].Object.SetActive(false); break;
                case "destroy d": rt.Destroy(recs["d"].Object); break;
                case "add n": rt.CreateObject("n").Rec(log, "n"); break;
                case "disable d then enable d": recs["d"].Enabled = false; recs["d"].Enabled = true; break;
            }
        };
        log.Clear();
        rt.Tick();
        Assert.Equal(thisPass, Steps(log));
        log.Clear();
        rt.Tick();
        Assert.Equal(nextPass, Steps(log));
    }

    private static string[] Steps(List<string> log)
    {
        var steps = new List<string>();
        foreach (var line in log)
            if (line.EndsWith(":step", StringComparison.Ordinal)) steps.Add(line[..^5]);
        return steps.ToArray();
    }
}
