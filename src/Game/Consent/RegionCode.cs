namespace Tamsel;

/// <summary>The user's country in lower case, looked up once a day. A failed look-up gives the last one known, or the empty text.</summary>
public static class RegionCode
{
    public const string PrefKey = "CMP_region_code";
    public const string PrefsKeyDate = "CMP_date_country_fetched";

    private const string GeoIpPath = "/mycountry";

    private static DailyLookup Cache => new(PrefKey, PrefsKeyDate);

    /// <param name="geoIpAddress">Scheme and host; when empty, the system's own region is taken and nothing is sent.</param>
    public static async Task<string> Get(string geoIpAddress)
    {
        if (Cache.IsFresh)
            return Cache.Stored;

        var code = await GetInternal(geoIpAddress);
        if (IsValid(code))
            Cache.Store(code);
        return code;
    }

    public static async Task<string> GetInternal(string geoIpAddress)
    {
        var url = geoIpAddress + GeoIpPath;
        var code = geoIpAddress == "" ? Platform.Region : CountryIn(url, await DailyLookup.Fetch(url));
        return string.IsNullOrWhiteSpace(code) ? Cache.Stored : code.Trim().ToLowerInvariant();
    }

    public static bool IsValid(string? code) => code?.Length == 2;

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
