namespace HoopDuel.Services;

/// <summary>
/// Four remembered on/off switches for money-making features, stored as the text "true" or "false"
/// and saved at once. Only the exact text "true" reads as on. Nothing else in the game reads them.
/// </summary>
public class AdsData : Behaviour
{
    public static bool AdmobIsEnable { get => Read("AdmobIsEnable"); set => Write("AdmobIsEnable", value); }
    public static bool KavraAdsIsEnable { get => Read("KavraAdsIsEnable"); set => Write("KavraAdsIsEnable", value); }
    public static bool FacebookIsEnable { get => Read("FacebookIsEnable"); set => Write("FacebookIsEnable", value); }
    public static bool IAPIsEnable { get => Read("IapIsEnable"); set => Write("IapIsEnable", value); }

    static bool Read(string key) => string.Equals(Preferences.GetString(key, ""), "true", StringComparison.Ordinal);

    static void Write(string key, bool value)
    {
        Preferences.SetString(key, value ? "true" : "false");
        Preferences.Save();
    }
}
