using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Game.Services;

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

    /// <summary>Raised after each change of a currency, indexed by its value.</summary>
    public Action?[] OnUpdateBasicCurrency { get; } = new Action?[(int)BasicCurrencyType.MAX];

    /// <summary>After loading: every currency gets an entry.</summary>
    internal void Init() => _basicCurrencyExceptGem.PadToEveryCurrency();

    /// <summary>
    /// Adds a signed amount; a negative one spends. Spending takes free gems before bought ones.
    /// Refused (false, nothing changes, nothing is raised) for a type that is no currency, for a
    /// spend larger than the amount held, and for a gem count that would leave the counters' range.
    /// An amount stored below zero by an older build still loads and can be topped up.
    /// </summary>
    public bool AddItem(BasicCurrencyType type, BigInteger amount, LogRefType logRefType, bool isPaidByCash)
    {
        if (!_IsCurrency(type)) return false;
        if (type == BasicCurrencyType.Gem)
        {
            if (!_AddGem(amount, logRefType, isPaidByCash)) return false;
        }
        else
        {
            var index = (int)type;
            var after = _basicCurrencyExceptGem[index] + amount;
            if (amount < 0 && after < 0) return false;
            _basicCurrencyExceptGem[index] = after;
        }
        OnUpdateBasicCurrency[(int)type]?.Invoke();
        return true;
    }

    /// <summary>The held amount (for gems the total) is at least the amount.</summary>
    public bool IsItemEnough(BasicCurrencyType type, BigInteger amount) => GetItemNum(type) >= amount;

    /// <summary>The held amount, for gems the total of free and bought gems; 0 for a type that is no currency.</summary>
    public BigInteger GetItemNum(BasicCurrencyType type)
    {
        if (!_IsCurrency(type)) return BigInteger.Zero;
        return type == BasicCurrencyType.Gem ? _Gem : _basicCurrencyExceptGem[(int)type];
    }

    private bool _AddGem(BigInteger amount, LogRefType logRefType, bool isPaidByCash)
    {
        if (amount < int.MinValue || amount > int.MaxValue) return false;
        var a = (int)amount;
        if (a < 0)
        {
            if ((long)_FreeGem + _CashGem + a < 0) return false;
            if (_FreeGem + a < 0)
            {
                _CashGem += _FreeGem + a;
                _FreeGem = 0;
            }
            else
            {
                _FreeGem += a;
            }
            _SendLogSpendGem(logRefType, a);
            return true;
        }
        if (isPaidByCash)
        {
            if ((long)_CashGem + a > int.MaxValue) return false;
            _CashGem += a;
        }
        else
        {
            if ((long)_FreeGem + a > int.MaxValue) return false;
            _FreeGem += a;
        }
        return true;
    }

    private static bool _IsCurrency(BasicCurrencyType type) => type >= BasicCurrencyType.Gem && type < BasicCurrencyType.MAX;

    /// <summary>A spend with a reference is sent as "m_gem_spend" with the amount spent and the reference.</summary>
    private static void _SendLogSpendGem(LogRefType logRefType, int amount)
    {
        if (logRefType == LogRefType.NONE || amount > 0) return;
        FirebaseHelper.LogEventWithStageInfo("m_gem_spend",
            new Parameter("quantity", Math.Abs((long)amount).ToString(CultureInfo.InvariantCulture)),
            new Parameter("ref", ((int)logRefType).ToString(CultureInfo.InvariantCulture)));
    }
}
