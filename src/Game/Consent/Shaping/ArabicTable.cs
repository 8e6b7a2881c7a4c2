namespace Tamsel;

/// <summary>Maps each Arabic and Persian letter to its isolated presentation form.</summary>
public sealed class ArabicTable
{
    private readonly ArabicMapping[] rows =
    [
        .. Enum.GetNames<GeneralArabicLetters>().Select(name =>
            new ArabicMapping((int)Enum.Parse<GeneralArabicLetters>(name), (int)Enum.Parse<IsolatedArabicLetters>(name))),
    ];

    public static ArabicTable ArabicMapper => field ??= new ArabicTable();

    /// <summary>Any other code maps to itself.</summary>
    public int Convert(int code) => Array.Find(rows, row => row.From == code)?.To ?? code;

    private sealed record ArabicMapping(int From, int To);
}
