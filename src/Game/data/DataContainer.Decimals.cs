using Game.Core;

namespace Game.Data;

// Decimal cells have no soft reading: a cell that is not a decimal number (an empty one
// included) stops the loading of its table.
public abstract partial class DataContainer
{
    protected static BigDecimal ParseBigDecimal(string text)
    {
        try
        {
            return BigDecimal.Parse(text);
        }
        catch (FormatException ex)
        {
            throw new InvalidDataException($"\"{text}\" is not a decimal number", ex);
        }
    }
}
