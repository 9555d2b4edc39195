using System.Text.Json.Serialization;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>The player's options and language.</summary>
public sealed class LocalOptionInfo
{
    /// <summary>Position in the table-language list; -1 until a language is chosen.</summary>
    [JsonInclude] internal int _languageIndex = -1;

    /// <summary>Indexed by <see cref="OptionType"/>.</summary>
    [JsonInclude] internal List<OptionState> _optionStateList = new();

    public int LanguageIndex => _languageIndex;

    /// <summary>
    /// After loading: every option a stored list lacks is on; a language not chosen yet is the
    /// device's when the game has it, else the first; the language is then put to use.
    /// </summary>
    public void Init()
    {
        while (_optionStateList.Count < (int)OptionType.MAX) _optionStateList.Add(OptionState.On);
        var index = _languageIndex;
        if (index == -1) index = Math.Max(_IndexOfLanguage(World.Current.Device.SystemLanguage), 0);
        SetLanguage(index);
    }

    /// <summary>
    /// Stores the choice and switches the texts to that language. An index outside the list (an
    /// edited file) takes the first language instead of leaving the texts without one.
    /// </summary>
    public void SetLanguage(int languageIndex)
    {
        if (languageIndex < 0 || languageIndex >= Metadata.Languages.Count) languageIndex = 0;
        _languageIndex = languageIndex;
        ResourceManager.Instance!.ChangeFallbackFont(languageIndex);
        Localization.Language = Metadata.Languages[languageIndex];
    }

    public void SetOptionState(OptionType type, OptionState state) => _optionStateList[(int)type] = state;

    public OptionState GetOptionState(OptionType type) => _optionStateList[(int)type];

    private static int _IndexOfLanguage(string name)
    {
        for (var i = 0; i < Metadata.Languages.Count; i++)
        {
            if (Metadata.Languages[i] == name) return i;
        }
        return -1;
    }
}
