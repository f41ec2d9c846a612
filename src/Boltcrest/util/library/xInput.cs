using System.Numerics;
using Boltcrest.Engine;

namespace Quorvex.Input;

/// <summary>The pointer as the utility library reads it.</summary>
public static class xInput
{
    public static class Finger
    {
        /// <summary>The main camera's world point of the pointer's screen position at depth 0.</summary>
        public static Vector3 WorldPosition
        {
            get
            {
                var pointer = Input.PointerPosition;
                return xCameraPoints.ScreenToWorld(xCamera.Main, new Vector3(pointer, 0f));
            }
        }

        /// <summary>How far the held pointer moved to the right since the last frame, in pixels; 0 while it is up.</summary>
        public static float HorizonalMoveSpeed => Input.PointerHeld ? Input.PointerDelta.X : 0f;

        /// <summary>How far the held pointer moved up since the last frame, in pixels; 0 while it is up.</summary>
        public static float VerticalMoveSpeed => Input.PointerHeld ? Input.PointerDelta.Y : 0f;

        private static InputState Input => (World.Current ?? throw new InvalidOperationException("No world is running.")).Input;
    }
}
