using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Training;

/// <summary>
/// The training room's switches: the player's weapon (Z / X), the arena (C / V) and the dummy (B / N),
/// by keys or by the panel's buttons (a click or a touch); each change starts the room again with it.
/// </summary>
public sealed class TrainingSwitches : Component
{
    public enum Switch { Weapon, Arena, Dummy }

    /// <summary>The panel's buttons: what each switches and which way (−1, +1).</summary>
    public List<(SceneObject Button, Switch What, int Way)> Buttons { get; } = new();
    public TextRenderer? WeaponLabel, ArenaLabel, DummyLabel;

    private GameManager? _game;
    private TrainingKeeper? _keeper;

    protected override void OnFirstActivation()
    {
        _game = GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;
        _keeper = Runtime.FindComponent<TrainingKeeper>();
        if (_game is null) return;
        if (WeaponLabel is not null) WeaponLabel.Text = WeaponCatalog.Get(_game.weaponB)?.Name ?? "random";
        if (ArenaLabel is not null) ArenaLabel.Text = ArenaText(_game.map);
        if (DummyLabel is not null) DummyLabel.Text = DummyMode.Label(_game.TrainingDummy, _game.AiLevel);
    }

    private static string ArenaText(int map) =>
        ArenaCatalog.ForNumber(map) is { } def ? NumberText.Format(map) + " " + def.Name : NumberText.Format(map);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Z)) Change(Switch.Weapon, -1);
        if (input.WasKeyPressed(Key.X)) Change(Switch.Weapon, +1);
        if (input.WasKeyPressed(Key.C)) Change(Switch.Arena, -1);
        if (input.WasKeyPressed(Key.V)) Change(Switch.Arena, +1);
        if (input.WasKeyPressed(Key.B)) Change(Switch.Dummy, -1);
        if (input.WasKeyPressed(Key.N)) Change(Switch.Dummy, +1);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) Touched(t.Position);
        }
    }

    private void Touched(Vector2 screen)
    {
        if (Runtime.MainCamera is not { } camera) return;
        var world = camera.ScreenToWorld(screen);
        var hit = Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y), 1 << GameLayers.UI);
        if (hit is null) return;
        foreach (var (button, what, way) in Buttons)
            if (button == hit.Object) Change(what, way);
    }

    /// <summary>One step of a switch, then the room again with it.</summary>
    public void Change(Switch what, int way)
    {
        if (_game is null) return;
        switch (what)
        {
            case Switch.Weapon:
                // The thirty weapons in turn, never the random choice.
                _game.weaponB = ((Math.Max(_game.weaponB, 1) - 1 + way) % WeaponCatalog.Count + WeaponCatalog.Count) % WeaponCatalog.Count + 1;
                break;
            case Switch.Arena:
                _game.map = NextArena(_game.map, way);
                break;
            case Switch.Dummy:
                var (mode, level) = DummyMode.OfStep(DummyMode.StepOf(_game.TrainingDummy, _game.AiLevel) + way, _game.AiLevel);
                (_game.TrainingDummy, _game.AiLevel) = (mode, level);
                _game.player2Te = DummyMode.Tag(mode, level);
                break;
        }
        _keeper?.Reset();
    }

    /// <summary>The arena numbers 0..31 in turn, past the random one.</summary>
    public static int NextArena(int map, int way)
    {
        const int Count = GameManager.LastMap + 1;
        int next = ((map + way) % Count + Count) % Count;
        return next == ArenaCatalog.RandomNumber ? ((next + way) % Count + Count) % Count : next;
    }
}
