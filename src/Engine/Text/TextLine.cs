namespace Engine.Text;

/// <summary>
/// One laid-out line, in text-box space (see <see cref="TextBoxSpace"/>). <see cref="Start"/> and
/// <see cref="Length"/> index the visible text and leave out the line break and, on a wrapped line, the spaces at
/// the wrap; its runs are <see cref="FirstRun"/> … <see cref="FirstRun"/> + <see cref="RunCount"/> − 1.
/// </summary>
public readonly record struct TextLine(
    int Start,
    int Length,
    float X,
    float Top,
    float Baseline,
    float Width,
    float Height,
    int FirstRun,
    int RunCount);
