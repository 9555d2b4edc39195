namespace Game.Meta;

/// <summary>The look of one day cell of the attendance sheet, by child index of the cell.</summary>
public enum AttendanceState
{
    Ready = 0,
    Complete = 1,
    InProgress = 2,
}
