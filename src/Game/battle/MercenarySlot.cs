using Game.Core;

namespace Game.Battle;

/// <summary>One of the four mercenary places: a foothold and its mercenary, shown only while the mercenary is hired.</summary>
public sealed class MercenarySlot : ObjectBase
{
    public MercenaryFoothold? MercenaryFoothold { get; set; }
    public Mercenary? Mercenary { get; set; }

    public void Init() => Show(false);

    public void Release() { }

    public void Show(bool on)
    {
        MercenaryFoothold?.GameObject.SetActive(on);
        Mercenary?.GameObject.SetActive(on);
    }
}
