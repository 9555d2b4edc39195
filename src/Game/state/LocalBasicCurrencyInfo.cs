using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The wallet: free and bought gems as two counters, the other currencies as big amounts.</summary>
public sealed class LocalBasicCurrencyInfo
{
    [JsonInclude] internal BasicCurrencyCollection _basicCurrencyExceptGem = new();

    /// <summary>Gems received for free.</summary>
    [JsonInclude] internal int _FreeGem;

    /// <summary>Gems bought with money.</summary>
    [JsonInclude] internal int _CashGem;

    /// <summary>All gems held. Written with the record for readers of the file; never read back.</summary>
    [JsonInclude, JsonConverter(typeof(BigIntegerNumberConverter))]
    internal BigInteger _Gem => (BigInteger)_FreeGem + _CashGem;

    /// <summary>After loading: every currency gets an entry.</summary>
    internal void Init() => _basicCurrencyExceptGem.PadToEveryCurrency();
}
