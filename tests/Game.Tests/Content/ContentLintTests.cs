/*
 * Walks the object trees of popups, scenes and worker templates by reflection and collects what is
 * missing. Check visits the components under a root and passes each one to CheckFields, which
 * looks at its serialized fields and hands wired callbacks to CheckCalls. Findings gather in
 * _problems, and AssertNoProblems fails with the whole list at the end of a test, so one run shows
 * every gap it found. A null reference is accepted only if Unset lists its field.
 */
using System.Reflection;
using Configuration;
using Main.UI.Popups;
using Toolkit.Events;
using Toolkit.Providers.Root;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Game.Tests.Content;

/// <summary>
/// Loads every configuration, template and scene of the content and fails on a missing reference,
/// naming the asset, the object and the field.
/// </summary>
public sealed class ContentLintTests : GameTest
{
    /// <summary>References the content leaves unset on purpose, with the reason.</summary>
    private static readonly Dictionary<string, string> Unset = new()
    {
        ["DropPlaceMarker._tannery"] = "only a tannery's marker follows its stages; the others take one fixed resource",
        ["SettingsPopup._scoreText"] = "the game keeps no score",
        ["SkinsPopup._selected"] = "the card in hand is chosen when the popup opens",
        ["SkinsPopup._pricePresentor"] = "the buy button shows the chosen skin's price itself",
        ["SelectionContext.PreviewSelected"] = "nothing is selected before the first tap",
        ["MeshRenderer.Mesh"] = "a renderer without a mesh draws its primitive shape",
        ["CameraHolder._mainCamera"] = "without its own camera the rig's view goes through the scene's main camera",
        ["CameraManager._animator"] = "the rig plays no authored camera animation",
        ["CameraManager._targetTransform"] = "the player to follow, given at each preparation",
        ["CameraManager._targetRigidbody"] = "the rig follows transforms",
        ["FollowCameraState.lookAtTarget"] = "the rig's states keep its fixed pitch",
        ["Tannery._buildZone"] = "the level's own site markings, given when the tannery is placed on a level",
        ["PointerTo._camera"] = "the pointer projects with the scene's main camera",
        ["PointerTo.Target"] = "set by the tutorial's steps",
        ["ScreenBound._mainCamera"] = "the bound is taken with the scene's main camera",
        ["TutorialHint._face"] = "set with each hint",
        ["PausePopup._coinsCountText"] = "no behaviour shows coins in the pause popup",
        ["Image.Sprite"] = "an image without a sprite is a plain rectangle of its colour",
        ["Selectable.TargetGraphic"] = "a selectable tints its own graphic when none is set",
        ["InterestsManager.Trash"] = "found by its tag when play starts",
        ["GettingItemsStage.Build"] = "the building, set when its construction completes",
        ["WorkerHandler.OccupiedPosition"] = "the waiting place, given by the producing stage",
        ["WorkerArrow._target"] = "his goal, set when he starts gathering",
        ["ProductionBuild._human"] = "the recruiting center counts only the food it takes and the wood of its look",
        ["VirtualCamera.Follow"] = "the camera handler points the character camera at each new player",
        ["AudioSource.Clip"] = "a sound effect's source is given its clip each time it plays",
        ["VirtualCamera.LookAt"] = "the character camera keeps its fixed three-quarter rotation",
    };

    /// <summary>
    /// Must be asserted on at the end of a test: adding a problem fails nothing by itself.
    /// </summary>
    private readonly List<string> _problems = new();

    public ContentLintTests() => GameContent.Install(World);

    [Fact]
    public void Every_configuration_class_of_the_game_has_its_asset()
    {
        // Found by reflection, so a new concrete ObjectConfig class in this assembly is covered
        // without being listed here.
        var configs = typeof(GameContent).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(ObjectConfig).IsAssignableFrom(t));
        foreach (var type in configs)
        {
            try
            {
                // The returned asset is not needed. A class without one shows itself by the
                // InvalidOperationException caught below, whose message becomes the problem; any
                // other exception ends the test.
                ObjectConfig.GetConfig(type);
            }
            catch (InvalidOperationException e)
            {
                _problems.Add(e.Message);
            }
        }
        AssertNoProblems();
    }

    [Fact]
    public void Every_popup_template_is_complete()
    {
        var config = PopupsConfig.Instance;
        Check("PopupsConfig.PopupsBackground", config.PopupsBackground?.GameObject);
        var names = new HashSet<string>();
        foreach (var popup in config.popups)
        {
            // Add returns false for a name already in the set, so the second template of a pair is
            // the one reported.
            if (!names.Add(popup.GameObject.Name)) _problems.Add($"PopupsConfig: two templates are named '{popup.GameObject.Name}'");
            if (popup.RootProvider?.Root == null) _problems.Add($"PopupsConfig/{popup.GameObject.Name}: the popup has no root to show");
            else if (popup.RootProvider.IsActive) _problems.Add($"PopupsConfig/{popup.GameObject.Name}: the root is shown already, so the popup would never report opening");
            Check("PopupsConfig/" + popup.GameObject.Name, popup.GameObject);
        }
        AssertNoProblems();
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("Game")]
    public void Every_scene_loads_complete(string sceneName)
    {
        var scene = World.Scenes.Load(sceneName);
        // The fields are checked before any frame runs, so values that would be filled in during
        // play cannot hide a gap.
        foreach (var root in scene.RootObjects) Check(sceneName, root);
        Host.RunFrames(3);
        AssertNoProblems();
        // Problems cover what the scene contains; this covers errors logged while it loaded and
        // ran its three frames.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_worker_economy_template_is_complete()
    {
        var content = new Tribehold.Game.Content.Workers.WorkerEconomyContent();
        Check("Worker", content.Worker);
        // Goes through the enum, so an era added later is checked too and needs its own center and
        // building.
        foreach (var era in Enum.GetValues<Ovrendal.Scripts.Level.LevelTypes>())
        {
            Check($"RecrutingCenter{era}", content.Center(era).GameObject);
            Check($"RecruitingCenterBuilding{era}", content.CenterData(era).BuiltPrefab);
        }
        AssertNoProblems();
    }

    private void Check(string asset, GameObject? root)
    {
        if (root == null)
        {
            // A missing root is recorded as a problem and does not throw, so callers can pass null
            // and the remaining assets are still checked.
            _problems.Add($"{asset}: missing");
            return;
        }
        // Passing true includes inactive objects, such as a popup's root, which has to be hidden
        // in its template.
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            string where = $"{asset}: '{PathOf(component.GameObject, root)}' {component.GetType().Name}";
            CheckFields(where, component);
            // A popup's background is exempt and may have a button with no listener.
            if (component is Button button && button.OnClick.ListenerCount == 0 && component.GetComponent<PopupBackground>() == null)
                _problems.Add($"{where}: the button does nothing");
            if (component is Switch toggle && toggle.OnValueChanged.ListenerCount == 0)
                _problems.Add($"{where}: the switch changes nothing");
            if (component is Image { Type: ImageType.Sliced, Sprite: null })
                _problems.Add($"{where}: a sliced image needs a sprite");
        }
    }

    private void CheckFields(string where, object owner)
    {
        // Climbs the base classes one at a time because reflection does not return a base class's
        // private fields when asked for those of a derived one. DeclaredOnly keeps a field from
        // being seen twice, and the climb stops before Component's own fields.
        for (var type = owner.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsSerialized(field)) continue;
                var value = field.GetValue(owner);
                // The key uses the class that declares the field, not the component's own class,
                // so one entry such as Selectable.TargetGraphic covers the classes derived from
                // Selectable.
                if (IsReference(field.FieldType) && value == null && !Unset.ContainsKey($"{type.Name}.{field.Name}"))
                    _problems.Add($"{where}: {type.Name}.{field.Name} is not set");
                // A null value matches neither this pattern nor the next, so both look only inside
                // objects that exist.
                if (value is CallbackList list) CheckCalls(where, field.Name, list.Calls);
                if (value is RootProvider provider && provider.Root == null) _problems.Add($"{where}: {field.Name} shows nothing");
            }
        }
    }

    private void CheckCalls<T>(string where, string field, List<PersistentCall<T>> calls)
    {
        foreach (var call in calls)
            if (call.Target == null || call.Invoker == null) _problems.Add($"{where}: {field} has a wired call without a target");
    }

    /// <summary>
    /// Decides which fields count as set by the content: public ones, or private ones marked
    /// SerializeField, but never readonly, NonSerialized or delegate fields. A private field
    /// without the mark is runtime state and may be null.
    /// </summary>
    private static bool IsSerialized(FieldInfo field) =>
        !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));

    /// <summary>
    /// Goes by the declared type of the field, so plain values, strings and lists are not treated
    /// as references that must be set.
    /// </summary>
    private static bool IsReference(Type type) => typeof(EngineObject).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);

    private static string PathOf(GameObject obj, GameObject root)
    {
        var names = new List<string>();
        // Climbs from the object to just below the root, so the names come out innermost first and
        // are reversed at the end. A NextButton in Window under Shop gives Shop/Window/NextButton,
        // and the root itself gives only its own name.
        for (var t = obj.Transform; t != null && t.GameObject != root; t = t.Parent) names.Add(t.GameObject.Name);
        names.Add(root.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Joins the problems into the failure message, one to a line.
    /// </summary>
    private void AssertNoProblems() => Assert.True(_problems.Count == 0, string.Join("\n", _problems));
}
