namespace Game.Core;

/// <summary>e and log10(e) for the logarithm, kept to 50 digits and recomputed only when more are asked for.</summary>
public static class Constants
{
    private static BigDecimal _EBig = BigDecimal.Parse("2.71828182845904523536028747135266249775724709369996");
    private static BigDecimal _Log10EBig = BigDecimal.Parse("0.43429448190325182765112891891660508229439700580367");

    public static BigDecimal EBig(int precision)
    {
        if (_EBig.Precision < precision) _EBig = BigDecimal.Exp(new BigDecimal(BigDecimal.One, precision + 10));
        return _EBig.WithPrecision(precision);
    }

    public static BigDecimal Log10EBig(int precision)
    {
        if (_Log10EBig.Precision < precision) _Log10EBig = BigDecimal.Log10(new BigDecimal(EBig(precision), precision + 10));
        return _Log10EBig.WithPrecision(precision);
    }
}
