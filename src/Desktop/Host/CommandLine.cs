using System.Globalization;

namespace Crumple.Desktop;

/// <summary>
/// Arguments that are taken out as they are read: options first, then plain words, then <see cref="Finish"/>.
/// Whatever is wrong with them is a <see cref="StartupException"/>.
/// </summary>
public sealed class CommandLine(IEnumerable<string> arguments)
{
    private const int SmallestSide = 64;
    private const int LargestSide = 8192;

    private readonly List<string> left = [.. arguments];

    public bool Flag(string name) => left.RemoveAll(argument => argument == name) > 0;

    /// <summary>The value of an option, or null when it is not given. Of several, the last holds.</summary>
    public string? Text(string name)
    {
        string? value = null;
        for (var at = left.IndexOf(name); at >= 0; at = left.IndexOf(name))
        {
            if (at + 1 == left.Count || left[at + 1].Length == 0 || IsOption(left[at + 1]))
                throw new StartupException($"The option {name} needs a value.");
            value = left[at + 1];
            left.RemoveRange(at, 2);
        }

        return value;
    }

    public T? Number<T>(string name) where T : struct, INumber<T> => Text(name) is { } text ? Parse<T>(text, name, "a number") : null;

    /// <summary>A point written as x,y,z.</summary>
    public Vector3? Point(string name) => Text(name)?.Split(',') switch
    {
        null => null,
        [_, _, _] parts => new Vector3([.. parts.Select(part => Parse<float>(part, name, "a point such as 1,2,3"))]),
        _ => throw new StartupException($"The option {name} needs a point such as 1,2,3."),
    };

    /// <summary>The option --size, written as WxH.</summary>
    public (int Width, int Height) Size()
    {
        var text = Text("--size") ?? "1280x720";
        var sides = text.Split('x').Select(part => Parse<int>(part, "--size", "a size such as 1280x720")).ToArray();
        return sides is [>= SmallestSide and <= LargestSide, >= SmallestSide and <= LargestSide]
            ? (sides[0], sides[1])
            : throw new StartupException($"The option --size needs two sides from {SmallestSide} to {LargestSide}, not '{text}'.");
    }

    /// <summary>The next argument that is no option, or null.</summary>
    public string? Word()
    {
        if (left.Count == 0 || IsOption(left[0]))
            return null;

        var word = left[0];
        left.RemoveAt(0);
        return word;
    }

    /// <summary>Refuses whatever has not been read.</summary>
    public void Finish()
    {
        if (left.Count > 0)
            throw new StartupException($"Unknown option '{left[0]}'. Try --help.");
    }

    private static bool IsOption(string argument) => argument.StartsWith("--", StringComparison.Ordinal);

    private static T Parse<T>(string text, string name, string wanted) where T : struct, INumber<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number)
            ? number
            : throw new StartupException($"The option {name} needs {wanted}, not '{text}'.");
}
