using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Ads;

/// <summary>The views of a native ad layout. No native ads are requested, so nothing fills them.</summary>
public sealed class NativeHolder : Behaviour
{
    public RawImage? adIcon;
    public RawImage? adChoices;
    public RawImage? adImage;
    public Label? adHeadline;
    public Label? adCallToAction;
    public Label? adAdvertiser;
}
