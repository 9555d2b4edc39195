namespace Engine.UI;

/// <summary>A graphic that draws nothing but takes touches over its rectangle (invisible hit areas).</summary>
public class RaycastArea : Graphic
{
    internal override void Emit(ref UiDrawContext ctx) { }
}
