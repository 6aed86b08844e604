/*
 * Stands in for the online sessions so that the page can be tested without a network. A request
 * leaves a word in Calls and moves Phase on at once; tests set Phase, Failure and FoundHosts
 * themselves to act the other side.
 */
using RagdollDuel.Game.Net.Page;

namespace RagdollDuel.Game.Tests.Net.Page;

/// <summary>Sessions that only note what the page asked; a test sets the phase the "network" reached.</summary>
internal sealed class FakeSessions : IOnlineSessions
{
    public readonly List<string> Calls = new();
    public OnlinePhase Phase { get; set; }
    public string? Failure { get; set; }
    public IReadOnlyList<string> Addresses { get; set; } = ["10.0.0.5:47800", "127.0.0.1:47800"];
    public List<string> FoundHosts { get; } = new();
    /// <summary>
    /// The same list seen read-only, so a host added by a test shows at once.
    /// </summary>
    public IReadOnlyList<string> Found => FoundHosts;

    public void Host() { Calls.Add("host"); Phase = OnlinePhase.Hosting; }
    public void Find() { Calls.Add("find"); Phase = OnlinePhase.Finding; }
    public void Join(string address, int port) { Calls.Add($"join {address}:{port}"); Phase = OnlinePhase.Joining; }
    public void Cancel() { Calls.Add("cancel"); Phase = OnlinePhase.Idle; }
    public void StartFight() { Calls.Add("start"); Phase = OnlinePhase.Playing; }
}
