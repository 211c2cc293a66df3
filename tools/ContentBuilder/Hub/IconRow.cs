namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// One icon taken from the emoji artwork (Icons.csv): the icon name the game loads, the source image in Art/Emoji,
/// what it means (for designers and the contact sheet), and for quiz items how it joins an emoji-quiz picture when
/// it is the lower-row answer (<see cref="QuizStyle"/>).
/// </summary>
public sealed record IconRow(string Icon, string Emoji, string Meaning, string Style, string Where);
