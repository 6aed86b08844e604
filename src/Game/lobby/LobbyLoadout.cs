using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Lobby;

/// <summary>
/// Arms the selection page's practice fighters with the weapons the page shows: a change of weapon
/// destroys the held one and, the frame after (once its names are free), builds the new one with the
/// catalog's builder, as the fight does. Colours follow the page too; a fighter that falls off comes
/// back on its stand. Never writes the store, never counts a fight.
/// </summary>
public sealed class LobbyLoadout : Component
{
    /// <summary>A trunk this far below its stand, or this far from the middle (world units), has fallen off.</summary>
    public const float FallDepth = 4.5f, SideX = 15f;

    public LobbySeat? Blue, Red;
    public LeftJoystick? Left;
    public RightJoystick? Right;
    public TextRenderer? BlueCaption, RedCaption;

    private GameManager? _game;

    protected override void OnFirstActivation() => _game = GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;

    /// <summary>The page came up: both back on their stands, rearmed for the mode chosen (who has a stick).</summary>
    protected override void OnEnabled()
    {
        _game ??= GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;
        Restart(Blue);
        Restart(Red);
    }

    /// <summary>Red has a player of its own unless the computer plays it.</summary>
    public bool RedIsHuman => _game is not { OnePlayer: true, TwoPlayerSurvival: false };

    // The input phase, before any steering's step: a hand put back is not dragged back by a move queued from where it fell.
    protected override void OnInput()
    {
        Hold(Blue, human: true);
        Hold(Red, RedIsHuman);
    }

    protected override void OnFrame()
    {
        Follow(Blue, _game?.weaponB ?? 0, _game?.skinColor, BlueCaption);
        Follow(Red, _game?.weaponR ?? 0, _game?.skinColor2, RedCaption);
        Blue?.Wear(_game?.AccesorieB ?? 0);
        Red?.Wear(_game?.AccesorieR ?? 0);
    }

    private void Restart(LobbySeat? seat)
    {
        if (seat is null) return;
        seat.PutBack();
        Drop(seat);
    }

    /// <summary>No AI in practice; a fighter off the stage goes back and rearms.</summary>
    private void Hold(LobbySeat? seat, bool human)
    {
        if (seat is null) return;
        var steering = seat.Own.Steering;
        if (steering.AI) Training.DummyMode.Hold(steering);
        steering.leftJoystick = human ? Left : null;
        steering.rightJoystick = human ? Right : null;
        var at = seat.Trunk;
        if (at.Y < seat.Stand.Y - FallDepth || MathF.Abs(at.X) > SideX || !float.IsFinite(at.X) || !float.IsFinite(at.Y)) Restart(seat);
    }

    private void Follow(LobbySeat? seat, int wanted, Color? colour, TextRenderer? caption)
    {
        if (seat is null) return;
        if (colour is { } c) seat.Recolour(c);
        if (seat.Held != wanted)
        {
            if (seat.Weapon.Count > 0) Drop(seat);
            else Arm(seat, wanted);
        }
        if (caption is not null) caption.Text = WeaponCaptions.Of(wanted);
    }

    private void Drop(LobbySeat seat)
    {
        // Off at once, so a dropped weapon pulls nothing for the rest of the frame.
        foreach (var o in seat.Weapon)
        {
            o.SetActive(false);
            Destroy(o);
        }
        seat.Weapon.Clear();
        seat.Controller = null;
        seat.Held = LobbySeat.NoneYet;
    }

    /// <summary>Builds the row's weapon for the seat, in the hand, as the fight's loadout would hold it.</summary>
    private void Arm(LobbySeat seat, int index)
    {
        seat.Held = index;
        if (WeaponCatalog.Get(index) is not { IsBuilt: true } row || seat.Opponent is null) return;
        bool human = !seat.Side.Red || RedIsHuman;
        var ctx = new WeaponContext(Runtime, seat.Side, seat.Own, seat.Opponent, human ? Left : null, human ? Right : null);
        Runtime.Build(() => row.Build!(ctx));
        var root = seat.Own.Root.Transform;
        foreach (var name in row.Objects(seat.Side))
            if (Child(root, name) is { } o) seat.Weapon.Add(o);
        seat.Weapon.AddRange(ctx.Pool);
        LobbyDrawing.Lift(seat.Own.Root);
        foreach (var o in ctx.Pool) LobbyDrawing.Lift(o);
        foreach (var o in seat.Weapon)
            if (o.GetComponent<WeaponController>() is { } w && w.GetType() == row.Component) seat.Controller ??= w;
        if (!human)
            foreach (var o in seat.Weapon)
                if (o.GetComponent<WeaponController>() is { } w) (w.leftJoystick, w.rightJoystick) = (null, null);
    }

    /// <summary>The live object of that name under the fighter (a weapon's second piece may hang under its first).</summary>
    private static SceneObject? Child(Transform parent, string name)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var t = parent.GetChild(i);
            if (t.Object.Name == name && t.Object.IsAlive) return t.Object;
            if (Child(t, name) is { } deeper) return deeper;
        }
        return null;
    }
}
