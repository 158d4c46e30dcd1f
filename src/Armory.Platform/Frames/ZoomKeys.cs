namespace Armory.Platform.Frames;

/// <summary>The window's zoom keys, which act whatever layer has the input and reach nothing else: Ctrl+= (or Ctrl++)
/// and Ctrl+- step the zoom up and down, Ctrl+0 brings it back to 100 %, and Ctrl with the wheel steps it a notch at a
/// time.</summary>
internal static class ZoomKeys
{
    /// <summary>The zoom's steps, from the least to the most.</summary>
    public static ReadOnlySpan<float> Steps => [0.5f, 0.67f, 0.75f, 0.8f, 0.9f, 1f, 1.1f, 1.25f, 1.5f, 1.75f, 2f];

    /// <summary>Takes the zoom keys and Ctrl with the wheel out of the frame's input; the zoom they ask for, or null.</summary>
    public static float? Take(InputState input, float zoom)
    {
        if (!input.Control || input.Alt)
        {
            return null;
        }

        float? wanted = null;
        if (Pressed(input, Key.Equal))
        {
            wanted = Step(zoom, 1);
        }
        else if (Pressed(input, Key.Minus))
        {
            wanted = Step(zoom, -1);
        }
        else if (Pressed(input, Key.D0))
        {
            wanted = 1f;
        }

        if (input.Wheel != 0f)
        {
            // A notch up zooms in, as in a browser; a step a notch.
            var z = wanted ?? zoom;
            var notches = Math.Clamp((int)MathF.Round(MathF.Abs(input.Wheel)), 1, Steps.Length);
            for (var i = 0; i < notches; i++)
            {
                z = Step(z, input.Wheel > 0f ? 1 : -1);
            }

            wanted = z;
            input.Wheel = 0f;
        }

        return wanted;
    }

    /// <summary>The next step above (or below) a zoom; the ends stay where they are.</summary>
    public static float Step(float zoom, int direction)
    {
        var steps = Steps;
        if (direction > 0)
        {
            foreach (var s in steps)
            {
                if (s > zoom + 0.001f)
                {
                    return s;
                }
            }

            return steps[^1];
        }

        for (var i = steps.Length - 1; i >= 0; i--)
        {
            if (steps[i] < zoom - 0.001f)
            {
                return steps[i];
            }
        }

        return steps[0];
    }

    private static bool Pressed(InputState input, Key key)
    {
        if (!input.WasKeyPressedRaw(key, repeats: true) || input.IsConsumed(key))
        {
            return false;
        }

        input.Consume(key);
        return true;
    }
}
