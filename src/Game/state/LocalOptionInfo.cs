using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The player's options and language.</summary>
public sealed class LocalOptionInfo
{
    /// <summary>Position in the table-language list; -1 until a language is chosen.</summary>
    [JsonInclude] internal int _languageIndex = -1;

    /// <summary>Indexed by <see cref="OptionType"/>.</summary>
    [JsonInclude] internal List<OptionState> _optionStateList = new();
}
