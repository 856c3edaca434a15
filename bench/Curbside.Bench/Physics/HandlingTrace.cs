/*
 * Drives the test car through one named manoeuvre and prints its state at intervals, so a change
 * in suspension or tyre settings can be followed over time. Run first lets the car settle under
 * the coasting brake, then the switch applies torques and steering and steps the track. The local
 * Print function reads the car as it stands after the latest step.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench.Physics;

/// <summary>
/// `-- handling-trace [launch|brake|coast|flick|fastturn]`: the test car's state every few steps
/// through one manoeuvre (speed, lean, suspension, wheel speed and slip), for tuning.
/// </summary>
internal static class HandlingTrace
{
    [Report("handling-trace")]
    public static void Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        using var t = new HandlingTrack(CarPhysicsSettings.Default);
        void Print(string what)
        {
            // Wheel figures come from the front left wheel alone. The format takes its arguments
            // out of order: pitch, yaw and load are numbers 12 to 14, so a new value is best
            // appended at the end.
            var w = t.Car.FrontLeft;
            w.GetGroundHit(out var hit);
            Console.WriteLine(string.Format(inv, "{0,-8} t={1,5:0.00} pos=({2:0.000},{3:0.0000},{4:0.000}) v={5:0.00} km/h roll={6:0.00} pitch={12:0.00} yaw={13:0.0} grounded={7} spring={8:0.000} rpm={9:0.0} slip={10:0.000}/{11:0.000} load={14:0} awake={15}",
                what, t.Time, t.Position.X, t.Position.Y, t.Position.Z, t.SpeedMs * 3.6f, t.RollDegrees, w.IsGrounded, w.SpringLength, w.rpm,
                hit.ForwardSlip, hit.SidewaysSlip, t.Car.Root.EulerAngles.X, t.Car.Root.EulerAngles.Y, hit.Force, t.Car.Body.Body?.Body.IsActive));
        }
        // The first argument picks the manoeuvre; a name without a case prints the settling lines
        // and ends.
        string mode = args.Length > 0 ? args[0] : "launch";
        t.Car.Drive(0f, 750f);
        for (int i = 0; i < 100; i++) { t.Step(); if (i % 10 == 0) Print("settle"); }
        switch (mode)
        {
            case "launch":
                t.Car.Drive(1200f, 0f);
                for (int i = 0; i < 500; i++) { t.Step(); if (i % 10 == 0) Print("gas"); }
                break;
            case "brake":
            // Both share the run-up to 30 km/h and differ in the torque that follows, 10000 or
            // 750.
            case "coast":
                t.Car.Drive(1200f, 0f);
                while (t.SpeedMs * 3.6f < 30f) t.Step();
                t.Car.Drive(0f, mode == "brake" ? 10000f : 750f);
                for (int i = 0; i < 200; i++) { t.Step(); if (i % 5 == 0) Print(mode); }
                break;
            case "flick":
            {
                t.Car.Drive(1200f, 0f);
                t.Run(10f);
                // Read in pairs by index: each lock is held for the number of steps below it, so
                // both arrays need the same length. The holds shorten from 100 steps to 10,
                // reversing the car before it has settled.
                float[] locks = { 40f, -40f, 40f, -40f, 40f, -40f, 40f, -40f, 40f, 0f };
                int[] steps = { 100, 100, 25, 25, 25, 25, 10, 10, 10, 100 };
                for (int k = 0; k < locks.Length; k++)
                {
                    t.Car.Steer(locks[k]);
                    // From the second-last lock on, gas gives way to full brake, which stays on
                    // while the wheel is straightened.
                    if (k == locks.Length - 2) t.Car.Drive(0f, 10000f);
                    for (int i = 0; i < steps[k]; i++) { t.Step(); if (i % 5 == 0) Print("lock" + locks[k]); }
                }
                break;
            }
            case "fastturn":
                t.Car.Drive(1200f, 0f);
                t.Run(10f);
                t.Car.Steer(40f);
                for (int i = 0; i < 300; i++) { t.Step(); if (i % 10 == 0) Print("lock"); }
                break;
        }
    }
}
