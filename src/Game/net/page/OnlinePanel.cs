using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Net.Page;

/// <summary>
/// The online page over the title page: Host, Join or Cancel; hosting shows the addresses to give
/// and waits for a friend; joining takes a typed address or a host found on the local network. Up and
/// down move, Enter, Space or a pad's south button press, Esc or east goes back.
/// </summary>
public sealed partial class OnlinePanel : Component
{
    public enum View { Choose, Host, Join }

    /// <summary>Rows of the choose view, the host view and the join view (the field, the found hosts, Cancel).</summary>
    public const int HostRow = 0, JoinRow = 1, CancelRow = 2, FieldRow = 0, FirstFoundRow = 1, MaxFound = 4;
    public const string WaitingLine = "waiting for a friend...";
    public const string ChoosingLine = "the host is choosing...";
    public const string NoSessionsLine = "online play is not available here";

    public SceneObject? Panel;
    public PageButton[] ChooseRows = [], HostRows = [], JoinRows = [];
    public SceneObject? ChooseGroup, HostGroup, JoinGroup;
    public TextRenderer? Addresses, Status, Field;
    public TextRenderer?[] FoundLabels = [];

    private readonly PageRows _rows = new();
    private readonly PageNav _nav = new();
    private long _changedFrame = -1;
    private string[] _found = [];

    public bool IsOpen { get; private set; }
    public View Shown { get; private set; }
    public int Focus => _rows.Focus;
    /// <summary>What the join field holds.</summary>
    public string Typed { get; private set; } = "";
    /// <summary>The page's one line: what went wrong, or what happens.</summary>
    public string StatusLine { get; private set; } = "";
    /// <summary>Open, or shut in this very frame: this frame's keys were the page's.</summary>
    public bool HasKeysThisFrame => IsOpen || _changedFrame == Runtime.FrameCount;

    private IOnlineSessions? Sessions => NetPlay.Of(Runtime).Sessions;

    // The game state is made after the title page: looked up when a press needs it.
    private static GameManager? Game => GameManager.instance;

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(true);
        _nav.Prime(Runtime.Input);
        _rows.Settle(Runtime.Input);
        StatusLine = Sessions is null ? NoSessionsLine : "";
        Show(View.Choose);
        Runtime.Log.Debug("online: page open");
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(false);
    }

    /// <summary>Host: listen, and show where to join.</summary>
    public void HostPressed()
    {
        if (Sessions is not { } s) return;
        s.Host();
        StatusLine = "";
        Show(View.Host);
    }

    /// <summary>Join: the address field and the hosts found on the local network.</summary>
    public void JoinPressed()
    {
        if (Sessions is not { } s) return;
        s.Find();
        StatusLine = "";
        Show(View.Join);
    }

    /// <summary>Cancel or back: from hosting or joining to the choice, from the choice off the page.</summary>
    public void CancelPressed()
    {
        Sessions?.Cancel();
        if (Shown == View.Choose) Close();
        else
        {
            StatusLine = "";
            Show(View.Choose);
        }
    }

    /// <summary>A typed key on the field: digits, dots and colons only, up to the longest address.</summary>
    public bool Type(char c)
    {
        if (!OnlineAddress.Typable(c) || Typed.Length >= OnlineAddress.MaxLength) return false;
        Typed += c;
        ShowField();
        return true;
    }

    public void Erase()
    {
        if (Typed.Length == 0) return;
        Typed = Typed[..^1];
        ShowField();
    }

    /// <summary>Enter on the field: join the typed address, or say why not.</summary>
    public bool JoinTyped()
    {
        if (!OnlineAddress.TryParse(Typed, out string address, out int port))
        {
            StatusLine = "not an address: type four numbers with dots, then :port";
            return false;
        }
        return JoinAt(address, port);
    }

    /// <summary>A host from the found list.</summary>
    public bool PickFound(int index)
    {
        if ((uint)index >= (uint)_found.Length) return false;
        if (!OnlineAddress.TryParse(_found[index], out string address, out int port)) return false;
        Typed = _found[index];
        ShowField();
        return JoinAt(address, port);
    }

    private bool JoinAt(string address, int port)
    {
        if (Sessions is not { } s) return false;
        s.Join(address, port);
        StatusLine = $"joining {address}:{port}...";
        return true;
    }

    private void Show(View view)
    {
        Shown = view;
        ChooseGroup?.SetActive(view == View.Choose);
        HostGroup?.SetActive(view == View.Host);
        JoinGroup?.SetActive(view == View.Join);
        _rows.Rows = view switch { View.Host => HostRows, View.Join => JoinRows, _ => ChooseRows };
        if (_rows.Rows.Length > 0) _rows.SetFocus(0);
        ShowField();
        Refresh();
    }

    private void ShowField()
    {
        if (Field is not null) Field.Text = Typed + "_";
    }
}
