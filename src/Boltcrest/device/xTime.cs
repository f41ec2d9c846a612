using System.Globalization;
using Boltcrest.Engine;
using Services = Boltcrest.Services.GameServices;

namespace Quorvex.Time;

/// <summary>Time helpers of the utility library.</summary>
public static class xTime
{
    /// <summary>
    /// A measure of time away between sessions: <see cref="Start"/> stamps the session, <see cref="Load"/> tells how
    /// long ago that was in a chosen unit.
    /// </summary>
    public static class AFK
    {
        public const string SessionKey = "LastSessionTime";

        /// <summary>Units of <see cref="Load"/>, in seconds.</summary>
        public enum AFKSessionParam
        {
            Seconds = 1,
            Minuts = 60,
            Hours = 3600,
            Days = 86400,
            Weeks = 604800,
        }

        /// <summary>Stores the current time as whole seconds since 1970 and flushes the store.</summary>
        public static void Start()
        {
            var store = Services.Current.Store;
            store.SetString(SessionKey, NowSeconds().ToString(CultureInfo.InvariantCulture));
            store.Save();
        }

        /// <summary>Time since the last <see cref="Start"/> in units of <paramref name="MyParam"/>; 0 when never stamped.</summary>
        public static int Load(AFKSessionParam MyParam)
        {
            var now = NowSeconds();
            var stored = now;
            var text = Services.Current.Store.GetString(SessionKey, "");
            if (text.Length > 0 && !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out stored))
            {
                Log.Warning($"Stored session time '{Log.Escape(text)}' is not a number; counting it as now.");
                stored = now;
            }
            var units = (now - stored) / Math.Max(1L, (long)MyParam);
            var clamped = Math.Clamp((float)units, 0f, 9.223372e18f);
            return (int)clamped;
        }

        private static long NowSeconds() => Services.Current.Clock.GetUtcNow().ToUnixTimeSeconds();
    }
}
