/*
 * Reports each serialized field that should point to an engine object or asset but is null. The
 * fields come from SerializedFields, and the lint hands in the components one at a time. A field
 * that is meant to stay empty is excused by an entry in LeftUnset, whose key is built the same way
 * as the name in the problem line.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>
/// To excuse a field, add its declaring class and field name, joined by a dot, with the reason as
/// the value. Check reads only the keys; the reasons are for people. An entry for a base class
/// covers every component derived from it, so it should hold for all of them.
/// </summary>
public sealed class ReferencesAreSet : ContentRule
{
    /// <summary>References the content leaves unset on purpose, with the reason.</summary>
    public static readonly IReadOnlyDictionary<string, string> LeftUnset = new Dictionary<string, string>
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

    public override string Reason => "a reference a template forgot is found only when play reaches it, as a null reference in the middle of a level";

    public override void Check(Component component, string where, List<string> problems)
    {
        // The owner is the class that declares the field, not the component's own type, so an
        // inherited field is looked up under its base class.
        foreach (var (owner, field, value) in SerializedFields.Of(component))
        {
            // The declared type decides, not the value, because a null has no type to ask.
            // Numbers, strings and lists or arrays of references do not pass this test and are not
            // reported.
            bool reference = typeof(EngineObject).IsAssignableFrom(field.FieldType) || typeof(Asset).IsAssignableFrom(field.FieldType);
            // For example, a null Sprite declared by Image gives the key Image.Sprite, which is
            // listed and passes.
            if (reference && value == null && !LeftUnset.ContainsKey($"{owner.Name}.{field.Name}"))
                problems.Add($"{where}: {owner.Name}.{field.Name} is not set");
        }
    }
}
