using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The message shown when the game cannot start (or its battle cannot): drawn on its own canvas
/// above every other one, the loading screen and the ad overlay included, so it shows whichever
/// parts of the UI exist by then.
/// </summary>
public sealed class StartUpErrorScreen : Component
{
    public const string CanvasName = "StartUpError";
    public const int SortOrder = short.MaxValue;

    private UiText _message = null!;

    /// <summary>The text on screen.</summary>
    public string Text => _message.Text;

    /// <summary>Shows the message in the player's language, or replaces the one already shown.</summary>
    public static StartUpErrorScreen Show(StartUpProblem problem)
    {
        var screen = World.Current.FindObjectOfType<StartUpErrorScreen>() ?? Create();
        screen._message.Text = $"{StartUpErrorTexts.Localized(StartUpErrorTexts.Title)}\n\n{problem.Localized}\n\n{StartUpErrorTexts.Localized(StartUpErrorTexts.Advice)}";
        return screen;
    }

    private static StartUpErrorScreen Create()
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = canvas.CreateRoot("Screen");
        root.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.07f);
        var screen = canvas.GameObject.AddComponent<StartUpErrorScreen>();

        var label = UiSpace.CreateObject("Message", root);
        label.Rect().Stretch();
        label.Rect().OffsetMin = new Vector2(48, 48);
        label.Rect().OffsetMax = new Vector2(-48, -48);
        screen._message = label.AddComponent<UiText>();
        screen._message.Font = _Font();
        screen._message.FontSize = 30f;
        screen._message.Alignment = TextAnchor.MiddleCenter;
        screen._message.RichText = false;
        screen._message.RaycastTarget = false;
        return screen;
    }

    /// <summary>The interface font, whose fallbacks draw Hangul and Han; the text's own default when it cannot load.</summary>
    private static FontAsset? _Font()
    {
        try
        {
            return Game.UI.UILook.Font;
        }
        catch (Exception ex)
        {
            Log.Warn($"start-up error: the interface font could not load ({ex.Message}); the message uses the default font");
            return null;
        }
    }
}
