/*
 * Uses reflection to hold the game's changeable static fields against RunState.Reset.
 * MutableStatics scans the game's assembly; one test requires each field found to be listed in
 * Reset or Kept and each listed name to be found, and the other spoils the Reset fields, calls
 * RunState.Reset and checks that they are fresh. Adding, renaming or removing such a static
 * therefore means changing the lists here too.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HoopDuel.Tests;

/// <summary>Every static field of the game that a run can change is put back by <see cref="RunState.Reset"/>, or is kept on purpose.</summary>
[Collection(EngineCollection.Name)]
public class RunStateTests
{
    // What RunState.Reset puts back to a fresh start of the app.
    static readonly string[] Reset =
    {
        "HoopDuel.Match.GameManager.instance",
        "HoopDuel.Match.GameManager.playTimes",
        "HoopDuel.Match.GameManager.winTimes",
        "HoopDuel.Match.GameManager.boxRecord",
        "HoopDuel.Match.GameManager.coinsChanged",
        "HoopDuel.Match.UIManager.instance",
        "HoopDuel.Shop.ShopManager.instance",
        "HoopDuel.Services.ServicesManager.instance",
        "HoopDuel.Themes.MaterialManager.groupId",
        "HoopDuel.Widgets.PanelFocus.open",
        "HoopDuel.Widgets.PanelFocus.top",
        "HoopDuel.Widgets.PanelFocus.pointerMode",
        "HoopDuel.Widgets.MenuFocus.Current",
        "HoopDuel.App.KeyControls.SoundToggle",
        "HoopDuel.App.AutoPilot.Current",
        "HoopDuel.Match.MatchPause.instance",
        "HoopDuel.Match.MatchPlan.twoPlayers",
        "HoopDuel.Match.MatchPlan.IsReplay",
        "HoopDuel.Replays.ReplayPlayback.<Queued>k__BackingField",
        "HoopDuel.Replays.ReplayStore.<LastFile>k__BackingField",
        "HoopDuel.Replays.ReplayDirector.<Current>k__BackingField",
        "HoopDuel.Settings.KeyBindings.keys",
        "HoopDuel.Settings.KeyBindings.Listener",
        "HoopDuel.Settings.GameSettings.changed",
        "HoopDuel.Settings.GameSettings.uiScale",
        "HoopDuel.Art.ArtCache.cache",
        "HoopDuel.Art.ArtCache.keys",
        "HoopDuel.Art.ArtCache.made",
    };

    // What outlives a run on purpose, and why.
    static readonly Dictionary<string, string> Kept = new()
    {
        ["HoopDuel.Scenes.CodeWarmUp.done"] = "the process compiles the game's code once, whichever run it serves",
        ["HoopDuel.App.GameJson.dataAssetOptions"] = "made once on first use and never changed",
        ["Tarvo.SingletonComponent`1._instance"] = "each singleton type's own; a destroyed instance counts as none",
        ["Tarvo.SingletonComponent`1.appQuiting"] = "each singleton type's own: once the app quits nothing new is made",
    };

    /// <summary>
    /// A readonly field of one of these types still counts as changeable, because its contents can
    /// change while the reference cannot. The match is on the open generic type, so
    /// List&lt;string&gt; is found through List&lt;&gt;. Readonly fields of other types are left
    /// out.
    /// </summary>
    static readonly Type[] MutableCollections = { typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>) };

    /// <summary>Static fields a run can change: not constant and not read-only, or read-only collections.</summary>
    static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral)
            .Where(f => !f.IsInitOnly || (f.FieldType.IsGenericType && MutableCollections.Contains(f.FieldType.GetGenericTypeDefinition())));

    /// <summary>
    /// Gives the form used in both lists. An auto-property appears under its backing field, such as
    /// &lt;Queued&gt;k__BackingField, since the compiler-generated filter drops types and not
    /// fields. A generic type appears in its open form, ending in `1, so one entry covers all its
    /// closed versions.
    /// </summary>
    static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>
    /// Checks both directions: a new static without an entry fails, and so does an entry whose
    /// field was renamed, removed or made constant.
    /// </summary>
    [Fact]
    public void Every_mutable_static_field_of_the_game_is_reset_for_a_run_or_kept_on_purpose()
    {
        var found = MutableStatics().Select(NameOf).ToHashSet();
        foreach (var name in found)
            Assert.True(Reset.Contains(name) || Kept.ContainsKey(name),
                $"{name} is a static that a run can change: put it back in RunState.Reset (and list it here), or list it as kept with the reason");
        foreach (var name in Reset.Concat(Kept.Keys))
            Assert.True(found.Contains(name), $"{name} is listed but is no mutable static of the game any more");
    }

    [Fact]
    public void Reset_puts_every_run_wide_static_back_to_a_fresh_start()
    {
        var fields = MutableStatics().Where(f => Reset.Contains(NameOf(f))).ToList();
        // A listed name that matches no field would simply drop out of the filter above and go
        // untested; comparing the counts turns that into a failure.
        Assert.Equal(Reset.Length, fields.Count);
        // Spoiled first, so a field that RunState.Reset forgets cannot pass merely because nothing
        // had touched it.
        foreach (var f in fields) Dirty(f);
        RunState.Reset();
        foreach (var f in fields)
        {
            object? value = f.GetValue(null);
            // Fresh means null, 0, false or an empty collection, and anything else fails. A static
            // whose starting value is something different, say 1, would need a case of its own
            // here.
            bool fresh = value switch
            {
                null => true,
                int i => i == 0,
                bool b => !b,
                ICollection c => c.Count == 0,
                _ => false,
            };
            Assert.True(fresh, $"{NameOf(f)} is still {value} after RunState.Reset");
        }
    }


    /// <summary>Gives a field a value no fresh start has.</summary>
    static void Dirty(FieldInfo f)
    {
        // The order of the branches matters: arrays and filled-in collections are also classes, so
        // the general class branch comes last. Dictionaries and lists are changed in place,
        // because a readonly field cannot be given a new object; this needs string keys and
        // elements that accept null. Other classes get an instance made without running a
        // constructor, so no engine object has to be set up.
        var type = f.FieldType;
        object? value = f.GetValue(null);
        if (type == typeof(int)) f.SetValue(null, 7);
        else if (type == typeof(bool)) f.SetValue(null, true);
        else if (type == typeof(string)) f.SetValue(null, "dirty");
        else if (typeof(Delegate).IsAssignableFrom(type))
        {
            // A handler that does nothing, of the delegate's own shape.
            var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
            // The lambda is compiled against the delegate's own parameter list, and its empty body
            // has type void, so this works for delegates that return nothing.
            f.SetValue(null, System.Linq.Expressions.Expression.Lambda(type, System.Linq.Expressions.Expression.Empty(), parameters).Compile());
        }
        else if (type.IsArray) f.SetValue(null, Array.CreateInstance(type.GetElementType()!, 1));
        else if (value is IDictionary d) d.Add("dirty", null);
        else if (value is IList l) l.Add(l.GetType().GetGenericArguments()[0] == typeof(string) ? "dirty" : null);
        else if (type.IsClass) f.SetValue(null, RuntimeHelpers.GetUninitializedObject(type));
        else throw new InvalidOperationException($"{NameOf(f)}: no way to dirty a {type.Name}");
    }
}
