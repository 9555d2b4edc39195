namespace Game.Services;

/// <summary>What opened the ad-reward popup: the flying fairy, or its button in the top menu.</summary>
public enum AdsType
{
    Fairy = 0,
    FromFairyUI = 1,
}
