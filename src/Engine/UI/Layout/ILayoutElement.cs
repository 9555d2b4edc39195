namespace Engine.UI.Layout;

/// <summary>
/// What an element tells layout groups about its size along each axis. A negative flexible size means
/// "not set"; layout groups then take the next source (see <see cref="LayoutUtility"/>).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Elements of higher priority on the same object win over lower ones.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
