/*
 * Carries one question's raw texts; an omitted key leaves its value empty.
 */
namespace Celik.Game.Content;

public sealed class ChoiceQuestionData
{
    public string Right { get; set; } = "";
    public List<string> Wrong { get; set; } = [];
}
