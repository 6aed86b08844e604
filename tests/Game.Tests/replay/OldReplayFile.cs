/*
 * Keeps one recorded file and the hashes its playback must give, so that a change to the reader or
 * to the fight itself shows up when old replays stop playing the same. The file is held as Base64
 * text, joined and decoded by Version1. ReplayFileTests reads the bytes, checks that they say
 * version 1, plays them and compares the result with Version1Hashes. File and hashes belong
 * together: neither can be changed alone.
 */
namespace RagdollDuel.Game.Tests.Replay;

/// <summary>
/// A version 1 replay file as the game wrote it before the seat flag (a two-player duel with bots on
/// both sticks: weapons 7 and 15, arena 6, seed 21, 1000 steps) and its body hash at every 100th step.
/// </summary>
internal static class OldReplayFile
{
    /// <summary>
    /// Decoded anew on each read, so a caller gets an array of its own and can alter it without
    /// harm to the next.
    /// </summary>
    public static byte[] Version1 => Convert.FromBase64String(string.Concat(Version1Text));

    /// <summary>
    /// In order of play: the first is for step 100 and the tenth for step 1000. The whole list is
    /// compared, so a playback that drifts late still fails, and the first entry to differ tells
    /// within 100 steps where it began.
    /// </summary>
    public static readonly string[] Version1Hashes =
    [
        "c017be3b40985d44",
        "ea4d1500967b44db",
        "e93a209c2b347697",
        "6bd44f265622bc33",
        "63458302716c9427",
        "ab8fd0cca49c127e",
        "0f58e7952725a87c",
        "76f5ae70012203b9",
        "3e4aef01db88288c",
        "0af1ec3214a09a43",
    ];

    /// <summary>
    /// The lines are joined with nothing between them before decoding, so where they break has no
    /// meaning, but their order and every character do. A changed character would alter the bytes,
    /// which the checksum at the end of a replay file is there to catch.
    /// </summary>
    private static readonly string[] Version1Text =
    [
        "UkRSRVBMQVkBABUAAAABAAAAAAAAAFkCAABtb2RlLm9uZVBsYXllcj0wCm1vZGUuc3Vydml2YWw9MAptb2RlLnR3b1BsYXllclN1",
        "cnZpdmFsPTAKbW9kZS5haVZzQWk9MAptb2RlLmxlZnRIYW5kPTAKYWkucmVkPTYKYWkuYmx1ZT02CndlYXBvbi5ibHVlPTcKd2Vh",
        "cG9uLnJlZD0xNQp3ZWFwb24uc2FtZVJhbmRvbT0wCmFyZW5hPTYKaGVhbHRoQmFycz0wCmxhYmVsLnJlZD1QbGF5ZXIgMgpjb2xv",
        "dXIuYmx1ZT0wLjIsMC40NSwxLDEKY29sb3VyLnJlZD0xLDAuMjUsMC4yLDEKc2tpbi5ibHVlPTAKc2tpbi5yZWQ9MAphY2Nlc3Nv",
        "cnkuYmx1ZT0wCmFjY2Vzc29yeS5yZWQ9MApvdXRsaW5lLmJsdWU9MQpvdXRsaW5lLnJlZD0xCmN1c3RvbWlzZWQ9MApyb3VuZC5w",
        "bGF5ZWQ9MApyb3VuZC5ibHVlV2lucz0wCnJvdW5kLnJlZFdpbnM9MApydWxlcy5zZXQ9MApydWxlcy5maXJzdFRvPTAKcnVsZXMu",
        "dGltZUxpbWl0PTAKcnVsZXMuZmlzdHNPbmx5PTAKcnVsZXMubG93R3Jhdml0eT0wCnJ1bGVzLnJhbmRvbVdlYXBvbkVhY2hSb3Vu",
        "ZD0wCnJ1bGVzLmFsbG93U2FtZUNvbG91cj0wCmZlZWRiYWNrLmhpdFN0b3A9MQpmZWVkYmFjay5zaGFrZT0xCmZlZWRiYWNrLmZs",
        "YXNoPTEKZmVlZGJhY2sucGFydGljbGVzPTEK6AMAAOgDAAAmAwAAeJztmUtIlFEYhmcwDCtqE0hESWVhI5mQJeGco3RR8kJbu5AW",
        "LipIHSWk0WG6QFADKRVkQlQM2ULShUTUeE60EBelm9rkIruQG4kpshSm22YojI9jQpLEIwz488zmfP97zvP/73g8P/9OFv76f4ZX",
        "sWC9rmjrUV6B9T7ZrhvHMrXEoo++qYYlB0Q2sjBH1RW3iGz12S3m1GizyK4ory1L7BfZiw07beuONSILbg7YjjNd4hp6vobteF9a",
        "TFxDrM4OXu01EvMe3mYrW9dZiUVSEuZiRpXIOi+sNY9vtojs1RetUk83iyyRnqJ9b/aJLBAp1rZjlciejwX0SONtcQ3mc1jffXCu",
        "QGL5k7Xae+OeOLPB70U6LzdLnHW8aELdyq4W2fHFK9TlSfm+Z9eXGM8y+b7Pfz/PLhjYK7KmtyX207sMOWfXGmy8OiquIWssbAPt",
        "Q8n7HveFdNtoevKbR3NrbU40ZiSWuFRofUPrrcSaTnw0/ZsOiqz+/FLztDQksvGXu1VVV1Bkr/tT9bPOPSLz+nfp5XqlyNrKGnV3",
        "6XVxDR+Gw/p+LM0vsaKaY3pj9KGSWDRT64wj2VpiLXfiajj/kMg6UhapUHtIZBMVlSZva1BkXDEJUsB+4CzgVJzeCDWR8j5/d9hO",
        "z2oi5X5/dzjpHBhzIRPsh7l9Fvz5WRf3hazjmQHGXMjEX90PvzUgMObyH2Yi2QQbRxNsHU2wdTTB1tEEW0cTbB1NsHU0wcbRBBc4",
        "mmDlaIK1ownWjiZYO5pg7WiCtaMJ1o4mWDma4JijCTaOJtg6mmDraIKtowkWWfK5R1wfbDbnwhWTIAXsh5mdBVOfJ1yMdxLe0ckE",
        "v/XM4m89nDbMhUywH+bwWTD1DYwrJkEK2A+cBZyKGAEbYkNsiA2xITbEhtgQG2JDbIgNsSE2xIbYEBtiQ2yIDbEhNsSG2BAbYkNs",
        "iA2xITbEhtgQG2JDbIgNsSE2xIbYEBtiQ2yIDbEhNsSG2BAbYkNsiA2xITbEhtgQG2JDbIgNsSE2lGzo9Xj4MAMyQAbIABkgA2SA",
        "DJABMkAGyAAZIAOefzuDH15OHRVC3MuL",
    ];
}
