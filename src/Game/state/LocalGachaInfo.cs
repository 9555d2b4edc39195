using System.Globalization;
using System.Text.Json.Serialization;
using Game.Data;
using Game.Services;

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

    /// <summary>
    /// After loading: an entry for every offer (kept for offers gone from the table); a level entry
    /// for every offer with a level track, its level taken anew from its count on today's track.
    /// </summary>
    public void Init()
    {
        using (var offers = Metadata.GachaContainer.GetEnumerator())
        {
            while (offers.MoveNext())
            {
                var idx = offers.Current.Key;
                _gachaInfoDic.TryAdd(idx, new GachaInfo { gacha_idx = idx });
            }
        }
        var levels = Metadata.GachaLevelContainer;
        foreach (var idx in _gachaLevelInfoDic.Keys.ToArray())
        {
            if (!levels.IsLevelValid(idx)) _gachaLevelInfoDic.Remove(idx);
        }
        foreach (var idx in levels.GetKeyCollection())
        {
            if (!levels.IsLevelValid(idx)) continue;
            if (_gachaLevelInfoDic.TryGetValue(idx, out var entry)) entry.InitLevel();
            else _gachaLevelInfoDic.Add(idx, new GachaLevelInfo { gacha_idx = idx });
        }
    }

    /// <summary>The daily reset: every offer's free draw is open again.</summary>
    public void ResetContents()
    {
        foreach (var gacha in _gachaInfoDic.Values) gacha.isDoneTodayFreeGacha = false;
    }

    /// <summary>Takes the offer's free draw of today; false when it has none left (or the offer is unknown).</summary>
    public bool DoFreeGacha(int gacha_idx)
    {
        if (!_gachaInfoDic.TryGetValue(gacha_idx, out var gacha) || gacha.isDoneTodayFreeGacha) return false;
        gacha.isDoneTodayFreeGacha = true;
        // The top menu's gacha red dot is refreshed here, and the ad-reward event (kind Gacha, the
        // offer's category as its tier) is sent, once the UI manager and the ad-reward sender offer them.
        return true;
    }

    /// <summary>Whether some offer with a free button still has today's free draw.</summary>
    public bool IsAnyFreeGachaLeftToday() => _gachaInfoDic.Values.Any(static g =>
        !g.isDoneTodayFreeGacha && g.GachaData is { } offer && offer.gachaCostDataList.Any(static c => !c.IsBasicCurrencyCost()));

    public bool IsDoneTodayFreeGacha(int gacha_idx) => _gachaInfoDic.TryGetValue(gacha_idx, out var gacha) && gacha.isDoneTodayFreeGacha;

    public bool IsExistGachaLevelInfo(int gacha_idx) => _gachaLevelInfoDic.ContainsKey(gacha_idx);

    public GachaLevelInfo? GetGachaLevelInfo(int gacha_idx) => _gachaLevelInfoDic.GetValueOrDefault(gacha_idx);

    /// <summary>Counts draws towards the offer's level, then reports the purchase and the draws.</summary>
    public void AddCount(int gacha_idx, int count)
    {
        var entry = GetGachaLevelInfo(gacha_idx);
        entry?.AddCount(count);
        var bestWave = Text(LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo.highWave);
        FirebaseHelper.LogEventWithStageInfo("m_gacha_buy", new Parameter("type", "0"), new Parameter("w_max", bestWave));
        FirebaseHelper.LogEventWithStageInfo("m_gacha_use", new Parameter("type", Text(gacha_idx)), new Parameter("tier", Text(entry?.level ?? 1)),
            new Parameter("count", Text(count)), new Parameter("w_max", bestWave));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
