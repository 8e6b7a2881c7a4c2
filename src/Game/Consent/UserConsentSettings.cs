namespace Tamsel;

/// <summary>The authored settings of the consent library, and the list of countries whose users must see the consent form.</summary>
public sealed class UserConsentSettings
{
    public const string ResourceName = "UserConsentSettings";
    public const string CountryCodesKey = "CMP_CountryCodes";
    public const string CountryCodesDateKey = "CMP_CountryCodesDate";

    /// <summary>The environment variables that point the look-ups at a server, each as scheme and host: "https://example.org".</summary>
    public const string GeoIpAddressVariable = "CRUMPLE_COUNTRY_ADDRESS";

    /// <inheritdoc cref="GeoIpAddressVariable"/>
    public const string CmpRegionsAddressVariable = "CRUMPLE_CONSENT_REGIONS_ADDRESS";

    private const string CmpRegionsPath = "/cmpregions";

    /// <summary>As many as there are pairs of letters: a list of two-letter codes that is longer names some country twice, at least.</summary>
    private const int MostCountries = 26 * 26;
    private const string Europe = "at,be,bg,hr,cy,cz,dk,ee,fi,fr,de,gr,hu,ie,it,lv,lt,lu,mt,nl,pl,pt,ro,sk,si,es,se,uk,gb,no,li,is";

    public required string termsLink;
    public required string privacyLink;
    public required string companyName;
    public Sprite? companyLogo;
    public Sprite? topLogo;

    /// <summary>Raising it asks every user again.</summary>
    public Version TermsPrivacyVersion = new(1, 0);

    /// <summary>Scheme and host of the geo-IP service. While it is empty, the system's own region is taken.</summary>
    public string geoIpAddress = AddressSetting(GeoIpAddressVariable);

    /// <summary>Scheme and host of the list of consent regions. While it is empty, the built-in list is taken.</summary>
    public string cmpRegionsAddress = AddressSetting(CmpRegionsAddressVariable);

    public required Template<GDPRWindowController> popupTemplate;
    public InitStep initStep = new();
    public PrewarmedAttStep prewarmedAttTamselStep = new();
    public SettingsCmpStep settingsCmpStep = new();
    public required List<BaseStep> steps;

    private readonly string[] gdprRegionCountryCodes = $"{Europe},ch".Split(',');
    private string[] cmpCountryCodes = $"{Europe},br,ch".Split(',');

    public bool IsCmpRequiredForCountry(string iso) => iso != "" && cmpCountryCodes.Contains(iso);

    public bool IsCountryInGdprRegion(string iso) => gdprRegionCountryCodes.Contains(iso);

    /// <summary>Downloads the list once a day. When that fails, the last one stays, or else the built-in one.</summary>
    public async Task UpdateCountries()
    {
        DropOverlongList();
        if (cmpRegionsAddress == "")
            return;

        var cache = new DailyLookup(CountryCodesKey, CountryCodesDateKey);
        var url = cmpRegionsAddress + CmpRegionsPath;
        var isFresh = cache.IsFresh && IsCountryList(cache.Stored);
        if (!isFresh && Platform.IsOnline && await DailyLookup.Fetch(url) is { } list)
        {
            if (IsOverlong(list))
                DailyLookup.NoteFailure(url, $"the answer lists more than the {MostCountries} two-letter codes there are");
            else if (IsCountryList(list))
                cache.Store(list);
            else
                DailyLookup.NoteFailure(url, "the answer is not a list of two-letter country codes");
        }

        UseCachedCmpCountriesList();
    }

    /// <summary>Whatever is stored that is not a list of countries leaves the list as it is.</summary>
    public void UseCachedCmpCountriesList()
    {
        var stored = Preferences.GetString(CountryCodesKey);
        if (IsCountryList(stored))
            cmpCountryCodes = stored.Split(',');
    }

    /// <exception cref="InvalidOperationException">The steps are not terms window, consent form and tracking step, in that order.</exception>
    public void CheckSteps()
    {
        var form = steps.FindIndex(step => step is CmpStep);
        var tracking = steps.FindLastIndex(step => step is AttStep);
        Require(steps.Any(step => step is GdprStep), "GDPR step is required!");
        Require(steps[0] is GdprStep, "GDPR step should be first!");
        Require(form > 0, "CMP step is required!");
        Require(tracking >= 0, "ATT step is required for IOS 14.5+!");
        Require(tracking > form, "ATT step should be after CMP step!");

        static void Require(bool rule, string message)
        {
            if (!rule)
                throw new InvalidOperationException(TamselLog.Prefix + message);
        }
    }

    /// <summary>
    /// Two letters between each pair of commas, and at least one country. A space around a code is allowed and kept, so that such an
    /// entry matches no region; an empty entry matches none either.
    /// </summary>
    private static bool IsCountryList(string list)
    {
        if (IsOverlong(list))
            return false;

        var codes = list.Split(',').Select(code => code.Trim()).ToList();
        return codes.Any(code => code != "") && codes.All(code => code == "" || RegionCode.IsValid(code));
    }

    private static bool IsOverlong(string list) => list.Count(letter => letter == ',') >= MostCountries;

    // Such a list, stored by an older version, would be written again with every save of the preferences, whether it is used or not.
    private static void DropOverlongList()
    {
        if (Preferences.GetString(CountryCodesKey) is var stored && IsOverlong(stored))
            Preferences.Discard(CountryCodesKey, $"a list of {stored.Count(letter => letter == ',') + 1:N0} entries, more than the {MostCountries} two-letter codes there are");
    }

    private static string AddressSetting(string variable) => (Environment.GetEnvironmentVariable(variable) ?? "").Trim().TrimEnd('/');
}
