/*
 * Draws one ad-free function in the top menu from its record. Create builds the icon, Init binds
 * it to a row, and UpdateState chooses between locked, off, timed and permanent.
 * AdFreeFuncIconGrid calls UpdateState again when the record changes; in between, the countdown's
 * callback moves the fill.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Services;

/// <summary>One ad-free function in the top menu: locked, off (grey), or on with its time counting down and a fill of what is left; a click opens the popup on it.</summary>
public sealed class AdFreeFuncIcon : AdFreeFuncView
{
    private Image _OnProgress = null!;
    private Engine.UI.Controls.Button _ClickBtn = null!;

    public float Progress => _OnProgress.FillAmount;
    public Engine.UI.Controls.Button ClickButton => _ClickBtn;

    public void Init(AdFreeFuncContainer.Data row)
    {
        _InitView(row);
        UpdateState();
    }

    public void UpdateState()
    {
        if (Info is not { } info) return;
        _lockStateSelector.Select(info.isLocked);
        if (info.isLocked) return;
        _onOffstateSelector.Select(info.IsOn);
        if (!info.IsOn)
        {
            _leftTime.StopUpdate();
            _SetGrey(true);
            return;
        }
        _Infinity.SetActive(info.isInfinity);
        if (info.isInfinity)
        {
            _leftTime.StopUpdate();
            _leftTime.GameObject.SetActive(false);
            _OnProgress.FillAmount = 0f;
        }
        else
        {
            _leftTime.GameObject.SetActive(true);
            var whole = info.DurationTimeToBeAdded;
            // With a whole of 600 and 150 left the fill is 0.25; a whole of 0 gives an empty bar.
            // The whole is captured here, so a changed duration needs another UpdateState.
            _leftTime.OnUpdate = left => _OnProgress.FillAmount = whole > 0 ? (float)left / whole : 0f;
            _leftTime.SetLeftTime(info.leftTime, -2f);
        }
        _SetGrey(false);
    }

    public void OnClickIcon() => UIManager.Instance!.Show<PopupAdFreeFunc>(ScreenResources.Of<PopupAdFreeFunc>(), new PopupAdFreeFuncOpenData(ad_free_func_idx));

    public static AdFreeFuncIcon Create(string name, Transform parent, Vector2 size)
    {
        var icon = _Create<AdFreeFuncIcon>(name, parent, size);
        // CaptionTop is 2 + 34 = 36, so at a height of 96 the bar's centre is at -48 + 36 + 3 =
        // -9, resting on the caption box.
        var fill = UIArt.Icon("OnProgress", icon.Transform, UILook.Rounded(new Engine.Rendering.Color(0.3f, 0.85f, 0.4f, 0.85f)), new Vector2(size.X - 8, 6),
            new Vector2(0, -size.Y / 2 + CaptionTop + 3));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        icon._OnProgress = fill;
        // The on look spans the whole icon, so the bar keeps its place and is hidden whenever that
        // look is.
        fill.Transform.SetParent(icon._onOffstateSelector.Transform.Find("On")!, false);
        icon._ClickBtn = icon.GameObject.AddComponent<Engine.UI.Controls.Button>();
        icon._ClickBtn.OnClick.AddListener(icon.OnClickIcon);
        return icon;
    }
}
