namespace Game.state;

public enum OptionState
{
    On = 0,
    Off = 1,
}
