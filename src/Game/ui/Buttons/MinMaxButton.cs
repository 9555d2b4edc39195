/*
 * Holds one whole number and moves it within a range through four buttons. A click handler picks
 * the target number, and _SetNumAndUpdateButtonInteractable stores it, writes the text, tells the
 * callback and then greys the buttons. SetMinMax belongs before SetCurNum, because the buttons are
 * only recomputed when a number is set.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A number picker between a minimum and a maximum, with jump-to-minimum, jump-to-maximum, minus and plus
/// buttons that grey out at the ends of the range.
/// </summary>
public sealed class MinMaxButton : Component
{
    private int _minNum;
    private int _maxNum;
    private Action<int>? _callbackChangeNum;

    public InteractableButton? MinButton { get; set; }
    public InteractableButton? MaxButton { get; set; }
    public InteractableButton? MinusButton { get; set; }
    public InteractableButton? PlusButton { get; set; }
    public UiText? NumText { get; set; }

    /// <summary>
    /// Starting at -1 makes a first SetCurNum(0) count as a change; a first SetCurNum(-1) would
    /// write no text and call no callback.
    /// </summary>
    public int curNum { get; private set; } = -1;

    protected override void Awake()
    {
        MinButton?.OnClick.AddListener(OnClickMinButton);
        MaxButton?.OnClick.AddListener(OnClickMaxButton);
        MinusButton?.OnClick.AddListener(OnClickMinusButton);
        PlusButton?.OnClick.AddListener(OnClickPlusButton);
    }

    public void Init(Action<int>? callbackChangeNum) => _callbackChangeNum = callbackChangeNum;

    /// <summary>Stores the range; the number and the buttons wait for the next change.</summary>
    public void SetMinMax(int minNum, int maxNum)
    {
        _minNum = minNum;
        _maxNum = maxNum;
    }

    /// <summary>
    /// The number is not clamped: with a range of 1 to 5, SetCurNum(8) stores 8.
    /// </summary>
    public void SetCurNum(int curNum) => _SetNumAndUpdateButtonInteractable(curNum);

    public void OnClickMinButton()
    {
        if (curNum != _minNum) _SetNumAndUpdateButtonInteractable(_minNum);
    }

    public void OnClickMaxButton()
    {
        if (curNum != _maxNum) _SetNumAndUpdateButtonInteractable(_maxNum);
    }

    public void OnClickMinusButton()
    {
        if (curNum == _minNum) return;
        _SetNumAndUpdateButtonInteractable(curNum < _minNum ? _minNum : curNum - 1);
    }

    /// <summary>
    /// A number left above a shrunken range snaps back: at 8 with a new maximum of 5, plus gives 5,
    /// while minus gives 7.
    /// </summary>
    public void OnClickPlusButton()
    {
        if (curNum == _maxNum) return;
        _SetNumAndUpdateButtonInteractable(curNum > _maxNum ? _maxNum : curNum + 1);
    }

    private void _SetNumAndUpdateButtonInteractable(int num)
    {
        if (num != curNum)
        {
            curNum = num;
            if (NumText != null) NumText.Text = num.ToString(CultureInfo.InvariantCulture);
            _callbackChangeNum?.Invoke(num);
        }
        // Runs even when the number is unchanged, so setting the same number again applies a new
        // range. Coming after the callback, it also picks up a range the callback has just set.
        MinButton?.SetInteractable(_minNum < curNum);
        MinusButton?.SetInteractable(_minNum < curNum);
        MaxButton?.SetInteractable(curNum < _maxNum);
        PlusButton?.SetInteractable(curNum < _maxNum);
    }
}
