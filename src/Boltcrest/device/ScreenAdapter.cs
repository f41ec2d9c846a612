using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using EngineTransform = Boltcrest.Engine.Transform;

namespace Quorvex.Adaptation;

/// <summary>
/// Moves its object to another height when the game is set up without ads (<see cref="UseNoAdsSettings"/>).
/// The device and type settings are kept for the scene but do not change the result.
/// </summary>
public sealed class ScreenAdapter : Component
{
    public enum AdaptationDevice
    {
        iPhoneX = 0,
        iPad = 1,
    }

    public enum AdaptationType
    {
        Transform = 0,
        Rect = 1,
        Camera = 2,
        Anchored = 3,
    }

    public bool UseNoAdsSettings;
    public float NoAdsHeight;
    public AdaptationDevice MyDevice;
    public AdaptationType MyType;
    public Vector3 TransformPosition;
    public Quaternion TransformRotation = Quaternion.Identity;
    public Vector3 TransformSize = Vector3.One;
    public Vector4 RectValue;
    public float CameraFieldOfView;
    public Vector2 AnchoredPosition;

    public EngineTransform? myTransform;
    public RectTransform? myRect;
    public Camera? myCamera;

    protected override void Awake()
    {
        myTransform = Transform;
        myRect = Transform as RectTransform;
        myCamera = GetComponent<Camera>();
        ScreenController.AddAdapter(this);
        Adapt();
    }

    public void Adapt()
    {
        if (!UseNoAdsSettings)
        {
            return;
        }
        myTransform ??= Transform;
        var p = myTransform.LocalPosition;
        myTransform.LocalPosition = new Vector3(p.X, NoAdsHeight, p.Z);
        TransformPosition.Y = NoAdsHeight;
    }
}
