/*
 * Each enable draws a picture from the container shared by its kind, so images of one kind also
 * avoid one another's recent picks while unused ones remain.
 */
using Tribehold.Engine;

namespace StaticAssets.Modules.Emojy.Data;

/// <summary>An image that shows a fresh hint face of its kind each time it appears.</summary>
public sealed class EmojyImage : Behaviour
{
    [SerializeField] internal EmojyType _type;
    [SerializeField] internal Image? _image;

    public EmojyType Type
    {
        get => _type;
        // Takes effect at the next enable; the picture already showing stays.
        set => _type = value;
    }

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        var sprite = Container(_type).GetSprite();
        _image.Sprite = sprite;
        // An empty picture list yields null, which turns the image off until a later enable finds
        // one.
        _image.Enabled = sprite != null;
    }

    private static EmojyContainer Container(EmojyType type) => type switch
    {
        EmojyType.Popups => EmojyLogic.PopupEmojy,
        EmojyType.Step3 => EmojyLogic.ThreeEmojy,
        EmojyType.Step4 => EmojyLogic.FourEmojy,
        EmojyType.ReturnPillow => EmojyLogic.ReturnPillowEmojy,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown emoji kind"),
    };
}
