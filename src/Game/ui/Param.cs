namespace Game.UI;

/// <summary>Base of every argument a screen receives when it opens or is updated.</summary>
public class Param
{
}
