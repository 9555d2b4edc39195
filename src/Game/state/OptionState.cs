/*
 * Gives an option's two states, with On as the default value 0.
 */
namespace Game.State;

public enum OptionState
{
    On = 0,
    Off = 1,
}
