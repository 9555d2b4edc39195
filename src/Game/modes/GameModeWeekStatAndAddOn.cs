using Game.State;

namespace Game.Modes;

/// <summary>
/// The weekly mode's stat feeder: the battle's, with two differences, both here. The high-score level
/// feeds nothing, and where the battle refreshes the bottom panel's DPS figures after an equipment
/// change, this one only renews the unit tab.
/// </summary>
public sealed class GameModeWeekStatAndAddOn : InGameStatAndAddOn
{
    protected override bool FeedsHighScore => false;

    protected override bool RefreshesDpsFigures => false;
}
