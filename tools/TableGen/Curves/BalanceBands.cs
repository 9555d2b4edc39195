using System.Globalization;
using System.Text.RegularExpressions;

namespace TableGen.Curves;

/// <summary>One tolerance band of BALANCE.md: a figure of the curve report and its lowest and highest allowed value.</summary>
public sealed record Band(string Key, double Min, double Max);

/// <summary>
/// The tolerance bands as BALANCE.md states them, in its table whose rows read
/// "| `key` | meaning | min | max |". The document is the one place the targets live.
/// </summary>
public sealed class BalanceBands
{
    private static readonly Regex Row = new(@"^\|\s*`(?<key>[a-z_.]+)`\s*\|[^|]*\|\s*(?<min>-?[0-9.]+)\s*\|\s*(?<max>-?[0-9.]+)\s*\|\s*$", RegexOptions.Multiline);

    public BalanceBands(IReadOnlyList<Band> bands) => Bands = bands;

    public IReadOnlyList<Band> Bands { get; }

    public static BalanceBands Load(string contentFolder) => Parse(File.ReadAllText(Path.Combine(contentFolder, "balance", "BALANCE.md")));

    public static BalanceBands Parse(string markdown)
    {
        var bands = Row.Matches(markdown).Select(m => new Band(m.Groups["key"].Value,
            double.Parse(m.Groups["min"].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups["max"].Value, CultureInfo.InvariantCulture))).ToList();
        if (bands.Count == 0) throw new InvalidDataException("BALANCE.md states no tolerance band");
        return new BalanceBands(bands);
    }

    /// <summary>Every band the report leaves, as a sentence; an unknown key is one too.</summary>
    public IEnumerable<string> Check(CurveReport report)
    {
        foreach (var band in Bands)
        {
            var values = BandFigures.Of(report, band.Key);
            if (values == null)
            {
                yield return $"{band.Key}: no such figure in the curve report";
                continue;
            }
            foreach (var (where, value) in values)
            {
                if (value == null || value < band.Min || value > band.Max)
                    yield return $"{band.Key}{where}: {(value == null ? "never reached" : value.Value.ToString("0.###", CultureInfo.InvariantCulture))} is outside {band.Min} to {band.Max}";
            }
        }
    }
}
