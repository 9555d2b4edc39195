using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>Per gacha offer: today's free draw and the offer's level.</summary>
public sealed class LocalGachaInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, GachaInfo> _gachaInfoDic = new();
    [JsonInclude] internal Dictionary<int, GachaLevelInfo> _gachaLevelInfoDic = new();

    void IJsonOnDeserialized.OnDeserialized()
    {
        SavedEntries.TakeKeysAsIds(_gachaInfoDic, static (e, id) => e.gacha_idx = id);
        SavedEntries.TakeKeysAsIds(_gachaLevelInfoDic, static (e, id) => e.gacha_idx = id);
    }

    public void Init() { }

    /// <summary>The daily reset: every offer's free draw is open again.</summary>
    public void ResetContents()
    {
        foreach (var gacha in _gachaInfoDic.Values) gacha.isDoneTodayFreeGacha = false;
    }
}
