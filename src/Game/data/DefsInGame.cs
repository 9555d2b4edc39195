namespace Game.Data;

public static class DefsInGame
{
    /// <summary>Step 0 of a monster picture is its background: neither drawn as planes nor broken.</summary>
    public static bool IsStepBg(int step) => step == 0;
}
