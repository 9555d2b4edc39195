namespace Game.UI;

/// <summary>Open data of a contents guide: the table idx it shows, and a second value passed along.</summary>
public sealed class PopupContentsGuideOpenData : Param
{
    public int arg_0;
    public int arg_1;

    public PopupContentsGuideOpenData(int arg_0, int arg_1)
    {
        this.arg_0 = arg_0;
        this.arg_1 = arg_1;
    }
}
