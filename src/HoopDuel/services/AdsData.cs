namespace HoopDuel.Services;

/// <summary>
/// Four remembered on/off switches for money-making features, stored as the text "true" or "false"
/// and saved at once. Only the exact text "true" reads as on. Nothing else in the game reads them.
/// </summary>
public class AdsData : Behaviour
{
    public static bool AdmobIsEnable { get => SaveKeys.AdmobIsEnable.Read(); set => Write(SaveKeys.AdmobIsEnable, value); }
    public static bool KavraAdsIsEnable { get => SaveKeys.KavraAdsIsEnable.Read(); set => Write(SaveKeys.KavraAdsIsEnable, value); }
    public static bool FacebookIsEnable { get => SaveKeys.FacebookIsEnable.Read(); set => Write(SaveKeys.FacebookIsEnable, value); }
    public static bool IAPIsEnable { get => SaveKeys.IapIsEnable.Read(); set => Write(SaveKeys.IapIsEnable, value); }

    static void Write(SavedSwitch key, bool value)
    {
        key.Write(value);
        Preferences.Save();
    }
}
