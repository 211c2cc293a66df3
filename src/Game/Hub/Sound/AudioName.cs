namespace Chimera.Game.Hub;

/// <summary>The hub's sounds; a value's name is the id of its item in the sound library.</summary>
public enum AudioName
{
    BGM = 0,
    click = 1,
    bubble = 2,
    step_complete = 3,
    mix_animal = 4,
    star3 = 5,
    starNext = 6,
    mixEndPanel = 7,
    allStar = 8,
    onStar = 9,
    GuessBgm = 10,
    GuessLose = 11,
    GuessWin = 12,
}
