namespace Volley.Game.Tests.Content;

/// <summary>How one fuzz input ended: loaded without a problem or not, whether it got past the JSON reader, what the load allocated.</summary>
internal readonly record struct ContentFuzzOutcome(bool Clean, bool ReachedContentChecks, long AllocatedBytes);
