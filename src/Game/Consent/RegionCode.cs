namespace Tamsel;

/// <summary>
/// The user's country in lower case, looked up once a day. A look-up that fails, or answers anything but two letters, gives the last
/// country known, or the empty text.
/// </summary>
public static class RegionCode
{
    public const string PrefKey = "CMP_region_code";
    public const string PrefsKeyDate = "CMP_date_country_fetched";

    private const string GeoIpPath = "/mycountry";

    private static DailyLookup Cache => new(PrefKey, PrefsKeyDate);

    // Only a country is ever stored; a text that is not one, from an older version or an edited file, is no country either.
    private static string Stored => IsValid(Cache.Stored) ? Cache.Stored : "";

    /// <param name="geoIpAddress">Scheme and host; when empty, the system's own region is taken and nothing is sent.</param>
    public static async Task<string> Get(string geoIpAddress)
    {
        // A stored text that is no country, from an older version, is no answer for the day either.
        if (Cache.IsFresh && IsValid(Cache.Stored))
            return Cache.Stored;

        var code = await GetInternal(geoIpAddress);
        if (IsValid(code))
            Cache.Store(code);
        return code;
    }

    /// <summary>A two-letter country, or the stored one when there is no such answer: an answer of another form decides nothing.</summary>
    public static async Task<string> GetInternal(string geoIpAddress)
    {
        var url = geoIpAddress + GeoIpPath;
        var code = (geoIpAddress == "" ? Platform.Region : CountryIn(url, await DailyLookup.Fetch(url)))?.Trim() ?? "";
        if (IsValid(code))
            return code.ToLowerInvariant();

        // A system region such as "419" names no country either, and is no fault.
        if (code != "" && geoIpAddress != "")
            DailyLookup.NoteFailure(url, "the answer is not a two-letter country code");
        return Stored;
    }

    /// <summary>Two letters a to z, of either case.</summary>
    public static bool IsValid(string? code) => code is [var first, var second] && char.IsAsciiLetter(first) && char.IsAsciiLetter(second);

    public static void ClearCache() => Preferences.Delete(PrefKey);

    // A failed request has been noted already.
    private static string? CountryIn(string url, string? body)
    {
        if (body == null)
            return null;

        var code = Json.ReadOrNull<GeoIpResponse>(body)?.country_code;
        if (string.IsNullOrWhiteSpace(code))
            DailyLookup.NoteFailure(url, "the answer names no country");
        return code;
    }

    private sealed class GeoIpResponse
    {
        public string country_code = "";
    }
}
