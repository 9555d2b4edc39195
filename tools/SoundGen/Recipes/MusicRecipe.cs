namespace SoundGen.Recipes;

/// <summary>
/// A music loop for the tracker. Every channel plays its sequence of patterns; a pattern is a line of
/// row tokens (see <c>PatternParser</c>). All channels must come to the same number of rows, and the
/// end of the loop runs straight into its start.
/// </summary>
public sealed record MusicRecipe
{
    public required string Name { get; init; }
    public ulong Seed { get; init; } = 1;

    /// <summary>Beats per minute.</summary>
    public required double Tempo { get; init; }
    public int RowsPerBeat { get; init; } = 4;
    public double Peak { get; init; } = 0.7;
    public required IReadOnlyDictionary<string, VoiceRecipe> Instruments { get; init; }
    public required IReadOnlyDictionary<string, string> Patterns { get; init; }
    public required IReadOnlyList<ChannelRecipe> Channels { get; init; }
}

/// <summary>
/// A melodic channel names one instrument and plays notes; a drum channel has a kit that maps each
/// token letter to an instrument, which plays at its own pitch and length.
/// </summary>
public sealed record ChannelRecipe
{
    public required string Name { get; init; }
    public string? Instrument { get; init; }
    public IReadOnlyDictionary<string, string>? Kit { get; init; }
    public double Volume { get; init; } = 1;
    public EchoRecipe? Echo { get; init; }
    public required IReadOnlyList<string> Sequence { get; init; }
}
