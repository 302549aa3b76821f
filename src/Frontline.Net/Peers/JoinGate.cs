using System.Net;
using System.Security.Cryptography;
using System.Text;
using Frontline.Net.Wire;

namespace Frontline.Net.Peers;

/// <summary>The host's rules for who may join.</summary>
public sealed class JoinRules
{
    public const int MinPlayers = 2;
    public const int MaxPlayersLimit = 16;
    public const int DefaultMaxPlayers = 8;
    public const int DefaultAttemptsPerMinute = 10;

    public ushort Protocol { get; init; } = Wire.Protocol.Version;
    public string Build { get; init; } = "";
    public int MaxPlayers { get; init; } = DefaultMaxPlayers;
    /// <summary>Empty for an open match.</summary>
    public string Password { get; init; } = "";
    public int AttemptsPerMinute { get; init; } = DefaultAttemptsPerMinute;

    /// <summary>A player count from the command line, kept to what a match holds.</summary>
    public static int ClampMaxPlayers(int requested) => Math.Clamp(requested, MinPlayers, MaxPlayersLimit);
}

/// <summary>A join let through; with <see cref="NeedsProof"/> the client still has to answer the password challenge.</summary>
public readonly record struct JoinDecision(bool Accepted, RefuseReason Reason, string Name, bool NeedsProof)
{
    public static JoinDecision Accept(string name, bool needsProof) => new(true, 0, name, needsProof);
    public static JoinDecision Refuse(RefuseReason reason) => new(false, reason, "", false);
}

/// <summary>
/// Decides a join. The order matters: the attempt limit counts every try, so guessing a password costs
/// attempts; the version check comes first so an old client is told what is wrong rather than "wrong password".
/// The password is checked last, by challenge and proof, so it never crosses the network.
/// </summary>
public sealed class JoinGate
{
    private readonly JoinRules _rules;
    private readonly byte[] _passwordKey;
    private readonly JoinRateLimiter _limiter;

    public JoinGate(JoinRules rules)
    {
        _rules = rules;
        _passwordKey = Encoding.UTF8.GetBytes(rules.Password);
        _limiter = new JoinRateLimiter(rules.AttemptsPerMinute);
    }

    public JoinRules Rules => _rules;

    public JoinDecision Decide(in Hello hello, IPAddress from, double nowSeconds, int playersNow)
    {
        if (!TryAttempt(from, nowSeconds)) return JoinDecision.Refuse(RefuseReason.TooManyAttempts);
        if (hello.Protocol != _rules.Protocol || hello.Build != _rules.Build) return JoinDecision.Refuse(RefuseReason.VersionMismatch);
        if (playersNow >= ClampedMax) return JoinDecision.Refuse(RefuseReason.Full);
        return JoinDecision.Accept(PlayerName.Clean(hello.Name), needsProof: _rules.Password.Length > 0);
    }

    /// <summary>Counts one join attempt, also one whose hello did not read; false past the limit.</summary>
    public bool TryAttempt(IPAddress from, double nowSeconds) => _limiter.TryAttempt(from, nowSeconds);

    private int ClampedMax => JoinRules.ClampMaxPlayers(_rules.MaxPlayers);

    /// <summary>A fresh random nonce for one join.</summary>
    public static byte[] NewChallenge() => RandomNumberGenerator.GetBytes(PasswordChallenge.NonceBytes);

    /// <summary>What a client with <paramref name="password"/> answers to <paramref name="nonce"/>.</summary>
    public static byte[] Proof(string password, ReadOnlySpan<byte> nonce) => HMACSHA256.HashData(Encoding.UTF8.GetBytes(password ?? ""), nonce);

    /// <summary>Compares in constant time: how much of a wrong proof is right does not show in the timing.</summary>
    public bool ProofMatches(ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> proof) =>
        CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(_passwordKey, nonce), proof);
}

/// <summary>At most N join attempts per address in any sliding minute. Time is passed in, so tests step it.</summary>
public sealed class JoinRateLimiter
{
    public const double WindowSeconds = 60;
    /// <summary>Addresses tracked at once; past it the quietest are forgotten, so a flood of addresses cannot grow memory.</summary>
    public const int MaxAddresses = 4096;

    private readonly int _perMinute;
    private readonly Dictionary<IPAddress, Queue<double>> _attempts = new();

    public JoinRateLimiter(int perMinute) => _perMinute = Math.Max(1, perMinute);

    public bool TryAttempt(IPAddress from, double nowSeconds)
    {
        if (!_attempts.TryGetValue(from, out var times))
        {
            if (_attempts.Count >= MaxAddresses) Prune(nowSeconds);
            times = new Queue<double>();
            _attempts[from] = times;
        }
        while (times.Count > 0 && nowSeconds - times.Peek() >= WindowSeconds) times.Dequeue();
        if (times.Count >= _perMinute) return false;
        times.Enqueue(nowSeconds);
        return true;
    }

    private void Prune(double nowSeconds)
    {
        foreach (var (address, times) in _attempts)
        {
            while (times.Count > 0 && nowSeconds - times.Peek() >= WindowSeconds) times.Dequeue();
            if (times.Count == 0) _attempts.Remove(address);
        }
        // Still full of busy addresses: start over rather than grow.
        if (_attempts.Count >= MaxAddresses) _attempts.Clear();
    }
}
