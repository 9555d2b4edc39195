namespace Game.Data;

/// <summary>The four add-ons; each one's "AddOn" row has the type's value as its key.</summary>
public enum AddOnType
{
    AutoTouch = 0,
    AlterEgo = 1,
    Dragon = 2,
    ADSkip = 3,
    MAX = 4,
}
