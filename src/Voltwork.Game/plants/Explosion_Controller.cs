using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The short effect left where a generator exploded or a plant was removed: a flash, a puff of
/// smoke and its fading, with the explosion sound, gone after <see cref="LifeSeconds"/>.
/// </summary>
public sealed class Explosion_Controller : Component
{
    public const float LifeSeconds = 0.6f;
    public const string FlashPicture = "ExplosionFlash";
    public const string PuffPicture = "SmokePuff";
    public const string FadePicture = "SmokeFade";

    private static readonly WaitSeconds FrameTime = Wait.Seconds(LifeSeconds / 3f);

    public Sound? sound;

    private SpriteRenderer? picture;

    protected override void Awake()
    {
        sound = Sound.Instance;
        picture = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        (sound ?? Sound.Instance)?.ExplosionSound();
        Destroy(gameObject, LifeSeconds);
        if (picture != null) StartCoroutine(Animate(picture), nameof(Animate));
    }

    private static IEnumerator Animate(SpriteRenderer target)
    {
        target.spriteName = FlashPicture;
        yield return FrameTime;
        target.spriteName = PuffPicture;
        yield return FrameTime;
        target.spriteName = FadePicture;
    }
}
