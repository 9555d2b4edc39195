using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The amounts of the currencies other than gems, indexed by <see cref="BasicCurrencyType"/>; entry 0 is unused.</summary>
public sealed class BasicCurrencyCollection
{
    [JsonInclude] internal List<BigInteger> _basicCurrnecyConnectorList = new();

    /// <summary>An entry by currency value; an index outside the list is the caller's error.</summary>
    public BigInteger this[int index]
    {
        get => _basicCurrnecyConnectorList[index];
        set => _basicCurrnecyConnectorList[index] = value;
    }

    /// <summary>Appends zero amounts until every currency has an entry; a longer stored list keeps all its entries.</summary>
    internal void PadToEveryCurrency()
    {
        while (_basicCurrnecyConnectorList.Count < (int)BasicCurrencyType.MAX) _basicCurrnecyConnectorList.Add(BigInteger.Zero);
    }
}
