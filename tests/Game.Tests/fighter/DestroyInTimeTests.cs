using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class DestroyInTimeTests
{
    public enum Write { None, Tripled, Negative }

    [Theory]
    [InlineData(0, Write.None, 1)]       // no life left: gone after one step
    [InlineData(1, Write.None, 1)]
    [InlineData(100, Write.None, 100)]
    [InlineData(30, Write.Tripled, 11)]  // counter tripled to 30 after step 10: jumped to the end
    [InlineData(20, Write.Tripled, 11)]  // tripled past the end (30 > 20)
    [InlineData(30, Write.Negative, 60)] // counter set to -20 after step 10: 50 more steps
    public void The_object_switches_off_when_its_count_reaches_or_passes_the_lifetime(int lifetime, Write write, int endsAt)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var o = rt.CreateObject("shortlived");
        var life = o.Add<DestroyInTime>(d => d.timeToDesactive = lifetime);
        int step = 0;
        while (o.ActiveSelf && step < 500)
        {
            rt.Tick();
            step++;
            if (step == 10 && write == Write.Tripled) life.time *= 3;
            if (step == 10 && write == Write.Negative) life.time = -20;
        }
        Assert.Equal(endsAt, step);

        // A new activation counts from zero again.
        o.SetActive(true);
        rt.Tick(Math.Max(lifetime, 1) - 1);
        Assert.True(o.ActiveSelf);
        rt.Tick();
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_shield_worn_down_to_no_life_still_closes_and_recharges_when_let_go()
    {
        var f = new SteeringFixture();
        var life = f.Shield.GetComponent<DestroyInTime>()!;
        f.Step();
        for (int round = 0; round < 2; round++)
        {
            // Held down: a shield every 45 steps, each quick use cutting the life by 1.4 until none is left.
            var lives = new List<int>();
            int closings = 0;
            bool wasOpen = f.Shield.ActiveSelf;
            for (int i = 0; i < 15 * 45 + 1; i++)
            {
                f.Stick(f.Left, 0f, -0.25f);
                f.Steering.ColTime = 100;
                f.Step();
                if (f.Shield.ActiveSelf && f.Steering.timeShield == 9) lives.Add(life.timeToDesactive);
                if (wasOpen && !f.Shield.ActiveSelf) closings++;
                wasOpen = f.Shield.ActiveSelf;
            }
            Assert.Equal(new[] { 100, 71, 50, 35, 25, 17, 12, 8, 5, 3, 2, 1, 0, 0, 0 }, lives);
            // Each shield shorter than the 45 steps between uses closed before the next one, the last one too.
            Assert.Equal(12, closings);
            Assert.False(f.Shield.ActiveSelf, $"round {round}: the shield stayed open");

            // Let go: 100 closed steps recharge it.
            f.Stick(f.Left, 0f, 0f);
            f.Step(100);
            Assert.False(f.Shield.ActiveSelf);
            Assert.Equal(140, life.timeToDesactive);
        }
    }
}
