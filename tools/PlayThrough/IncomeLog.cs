using Game.State;

namespace PlayThrough;

/// <summary>Every rise of the player's gold, with when it came, over all launches of the game.</summary>
public sealed class IncomeLog
{
    private readonly List<(double Seconds, double Gold)> _rises = [];
    private double _held;

    /// <summary>Follows the wallet of the game just launched (its records are new at every launch).</summary>
    public void Watch(Func<double> clock)
    {
        var wallet = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
        _held = (double)wallet.GetItemNum(BasicCurrencyType.Gold);
        wallet.OnUpdateBasicCurrency[(int)BasicCurrencyType.Gold] += () =>
        {
            var held = (double)wallet.GetItemNum(BasicCurrencyType.Gold);
            if (held > _held) _rises.Add((clock(), held - _held));
            _held = held;
        };
    }

    /// <summary>The gold that came in per second over the given seconds before the moment.</summary>
    public double PerSecondBefore(double seconds, double window) =>
        _rises.Where(r => r.Seconds > seconds - window && r.Seconds <= seconds).Sum(r => r.Gold) / window;
}
