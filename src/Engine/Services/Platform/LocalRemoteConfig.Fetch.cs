namespace RagdollDuel.Engine.Platform;

public sealed partial class LocalRemoteConfig
{
    private void FetchOnWorker()
    {
        Fail("remote config: no address set; using the defaults");
    }

    private void Fail(string line)
    {
        lock (_gate) _info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default);
        _log.Write(line);
    }
}
