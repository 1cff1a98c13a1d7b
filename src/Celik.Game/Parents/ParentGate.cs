using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Parents;

/// <summary>
/// The check that keeps a young child out of the grown-ups' places: a sum of a two-digit number and a one-digit
/// one, shown in digits and never spoken, a new one each time the gate opens and after each wrong answer. The
/// answer is typed digit by digit; three wrong answers close the gate.
/// </summary>
public sealed class ParentGate
{
    public const int WrongAnswersAllowed = 3;
    /// <summary>No answer of a sum here has more digits.</summary>
    public const int MaxDigits = 2;

    private readonly GameRandom _random;

    public ParentGate(GameRandom random)
    {
        _random = random;
        NewSum();
    }

    public int First { get; private set; }
    public int Second { get; private set; }
    public string Typed { get; private set; } = "";
    public int WrongAnswers { get; private set; }
    public bool IsClosed => WrongAnswers >= WrongAnswersAllowed;

    /// <summary>The sum as shown: "14 + 9 = ?".</summary>
    public string Question => First.ToString(CultureInfo.InvariantCulture) + " + " + Second.ToString(CultureInfo.InvariantCulture) + " = ?";

    /// <summary>Adds a digit to the answer; past <see cref="MaxDigits"/> digits, or on a closed gate, nothing changes.</summary>
    public void Type(int digit)
    {
        if (IsClosed || digit is < 0 or > 9 || Typed.Length >= MaxDigits) return;
        Typed += digit.ToString(CultureInfo.InvariantCulture);
    }

    public void Erase()
    {
        if (Typed.Length > 0) Typed = Typed[..^1];
    }

    /// <summary>Checks what was typed: nothing typed waits; a wrong answer brings a new sum, the third closes the gate.</summary>
    public GateOutcome Submit()
    {
        if (IsClosed) return GateOutcome.Closed;
        if (Typed.Length == 0) return GateOutcome.Waiting;
        var right = int.Parse(Typed, CultureInfo.InvariantCulture) == First + Second;
        Typed = "";
        if (right) return GateOutcome.Passed;
        WrongAnswers++;
        if (IsClosed) return GateOutcome.Closed;
        NewSum();
        return GateOutcome.Wrong;
    }

    private void NewSum()
    {
        var (first, second) = (First, Second);
        // Never the same sum twice in a row; the answer stays under 100, so two digits always hold it.
        while ((First, Second) == (first, second))
        {
            First = _random.Range(11, 90);
            Second = _random.Range(3, 10);
        }
    }
}
