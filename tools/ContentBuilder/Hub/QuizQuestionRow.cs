namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// A question of either quiz: <see cref="Question"/> is the emoji quiz's TargetID (the picture's icon name) or the
/// word quiz's Disc (the shown text); <see cref="Pool"/> is the raw "_"-separated list of wrong choices.
/// </summary>
public sealed record QuizQuestionRow(int Id, string Question, int Answer1, int Answer2, string Pool, int RandomNumber, string Where);
