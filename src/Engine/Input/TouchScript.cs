/*
 * Turns script text into steps for a single finger, ordered by time. Parse takes each line through
 * comment stripping, field parsing and an order check, carrying the finger's state and the last
 * accepted time from line to line. A rejected line changes neither, so later lines are judged as
 * if it were absent. InputService plays the steps by index and stops at the first one not yet due,
 * so it relies on that order.
 */
using System.Globalization;

namespace Engine.Input;

/// <summary>
/// Scripted touches for runs without a hand on the mouse. Each line reads <c>t x y phase</c>: t in game seconds since
/// the script started, x and y from 0 to 1 from the window's top-left, phase <c>down</c>, <c>move</c> or <c>up</c>.
/// Text after <c>#</c> is a comment. Bad lines are left out and listed in <see cref="errors"/> with their line number.
/// </summary>
public sealed class TouchScript
{
    private TouchScript(List<TouchScriptStep> steps, List<TouchScriptError> errors)
    {
        this.steps = steps;
        this.errors = errors;
    }

    public IReadOnlyList<TouchScriptStep> steps { get; }

    public IReadOnlyList<TouchScriptError> errors { get; }

    public static TouchScript Load(string path) => Parse(File.ReadAllText(path));

    public static TouchScript Parse(string text)
    {
        var steps = new List<TouchScriptStep>();
        var errors = new List<TouchScriptError>();
        var down = false;
        var lastTime = 0d;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var content = StripComment(lines[i]);
            if (content.Length == 0) continue;
            var error = TryParseLine(content, lineNumber, out var step);
            // Runs only if parsing succeeded, since a failed parse leaves step at its default.
            error ??= CheckOrder(step, down, lastTime);
            if (error is not null)
            {
                errors.Add(new TouchScriptError(lineNumber, error));
                continue;
            }
            steps.Add(step);
            lastTime = step.time;
            // A move also leaves the finger down, as CheckOrder accepts one only while it is.
            down = step.kind != PointerEventKind.Up;
        }
        return new TouchScript(steps, errors);
    }

    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        // Trim also removes the '\r' that splitting at '\n' leaves on Windows line endings.
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    private static string? TryParseLine(string content, int lineNumber, out TouchScriptStep step)
    {
        step = default;
        var fields = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length != 4) return $"expected 't x y phase', found {fields.Length} fields";
        // NaN needs the IsFinite test: it would pass both time < 0 and the later order check, as
        // comparisons with it are false.
        if (!double.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0d)
            return $"time '{fields[0]}' is not a number of seconds from 0 up";
        if (!TryParseUnit(fields[1], out var x)) return $"x '{fields[1]}' is not a number from 0 to 1";
        if (!TryParseUnit(fields[2], out var y)) return $"y '{fields[2]}' is not a number from 0 to 1";
        PointerEventKind? kind = fields[3].ToLowerInvariant() switch
        {
            "down" => PointerEventKind.Down,
            "move" => PointerEventKind.Move,
            "up" => PointerEventKind.Up,
            _ => null,
        };
        if (kind is null) return $"phase '{fields[3]}' is not down, move or up";
        step = new TouchScriptStep(time, x, y, kind.Value, lineNumber);
        return null;
    }

    private static string? CheckOrder(TouchScriptStep step, bool down, double lastTime)
    {
        // Equal times pass. After an accepted 2, a line at 1.5 is rejected and so is a following
        // 1.8, because lastTime stays 2.
        if (step.time < lastTime) return $"time {step.time.ToString(CultureInfo.InvariantCulture)} is earlier than the line before";
        if (step.kind == PointerEventKind.Down && down) return "down while the finger is already down";
        if (step.kind != PointerEventKind.Down && !down) return $"{(step.kind == PointerEventKind.Move ? "move" : "up")} while the finger is up";
        return null;
    }

    /// <summary>
    /// Both ends are valid and NaN fails the range pattern; the invariant culture reads 0.5 alike
    /// under any system locale.
    /// </summary>
    private static bool TryParseUnit(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f;
}
