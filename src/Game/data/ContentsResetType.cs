namespace Game.Data;

/// <summary>When a product group's step and buy count start over.</summary>
public enum ContentsResetType
{
    /// <summary>Never.</summary>
    NONE = -1,
    /// <summary>At the common daily reset.</summary>
    UseCommonResetContentsTimer = 0,
    /// <summary>Not at the daily reset.</summary>
    UseSelfResetContentsTimer = 1,
}
