namespace HoopDuel.Services;

/// <summary>
/// The template the first match hub clones into the ad service. Its configuration is data
/// (<see cref="ServiceSettings"/>), read when the template is made; a missing file leaves the ids empty.
/// </summary>
public static class ServicesTemplate
{
    public static Template Create()
    {
        var settings = Assets.Load<ServiceSettings>(ServiceSettings.Path) ?? new ServiceSettings();
        return Template.FromBuilder("ServicesManager", parent =>
        {
            var go = new GameObject("ServicesManager", parent);
            go.AddComponent<ServicesManager>(settings.ApplyTo);
            return go;
        });
    }
}
