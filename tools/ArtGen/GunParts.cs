namespace ArtGen;

/// <summary>Parts that several weapon drawers share: barrels, grips, magazines, sights, stocks and rails.</summary>
internal static class GunParts
{
    private static readonly Raylib_cs.Color Body = Palette.Body;
    private static readonly Raylib_cs.Color Detail = Palette.Detail;
    private static readonly Raylib_cs.Color Clear = Palette.Clear;

    /// <summary>A round barrel on the bore axis.</summary>
    public static void Barrel(GunPen p, float x0, float x1, float radius) => p.Box(x0, -radius, x1, radius, Body);

    /// <summary>A barrel that narrows from <paramref name="r0"/> at the breech to <paramref name="r1"/> at the muzzle.</summary>
    public static void TaperedBarrel(GunPen p, float x0, float x1, float r0, float r1) =>
        p.Poly(Body, x0, -r0, x1, -r1, x1, r1, x0, r0);

    /// <summary>A thin dark vertical line, the joint between two parts.</summary>
    public static void Seam(GunPen p, float x, float y0, float y1, float width = 3f) =>
        p.Box(x - (width / 2f), y0, x + (width / 2f), y1, Detail);

    /// <summary>Evenly spaced dark vertical grooves.</summary>
    public static void Grooves(GunPen p, float x0, float x1, float y0, float y1, int count, float width = 4f)
    {
        var step = (x1 - x0) / (count + 1);
        for (var i = 1; i <= count; i++)
        {
            Seam(p, x0 + (i * step), y0, y1, width);
        }
    }

    /// <summary>A row of dark slots, as cut into rails and handguards.</summary>
    public static void SlotRow(GunPen p, float x0, float x1, float y, float slotLength, float slotHeight, float gap)
    {
        for (var x = x0; x + slotLength <= x1 + 0.01f; x += slotLength + gap)
        {
            p.RoundBox(x, y - (slotHeight / 2f), x + slotLength, y + (slotHeight / 2f), slotHeight / 2f, Detail);
        }
    }

    /// <summary>A row of dark round holes, as in a perforated shroud.</summary>
    public static void HoleRow(GunPen p, float x0, float x1, float y, float radius, float pitch)
    {
        for (var x = x0 + radius; x + radius <= x1 + 0.01f; x += pitch)
        {
            p.Circle(x, y, radius, Detail);
        }
    }

    /// <summary>A mounting rail along the top: a light strip with dark cross slots.</summary>
    public static void Rail(GunPen p, float x0, float x1, float yTop, float height = 9f)
    {
        p.Box(x0, yTop, x1, yTop + height, Body);
        for (var x = x0 + 4f; x + 5f <= x1 - 2f; x += 11f)
        {
            p.Box(x, yTop, x + 5f, yTop + (height * 0.45f), Detail);
        }
    }

    /// <summary>A pistol grip hanging from (x, y), its bottom swept back by <paramref name="rakeDeg"/>.</summary>
    public static void PistolGrip(GunPen p, float x, float y, float length, float width, float rakeDeg, Raylib_cs.Color? color = null)
    {
        var c = color ?? Body;
        var dx = length * MathF.Tan(rakeDeg * MathF.PI / 180f);
        p.Poly(c, x, y - 2f, x + width, y - 2f, x + width - dx, y + length, x - dx, y + length);
        p.Circle(x + (width / 2f) - dx, y + length - 1f, width / 2f, c);
    }

    /// <summary>A trigger guard loop with the trigger inside it.</summary>
    public static void TriggerGuard(GunPen p, float x0, float x1, float y, float depth, float thickness = 7f)
    {
        p.RoundBox(x0, y - 4f, x1, y + depth, depth * 0.45f, Body);
        p.RoundBox(x0 + thickness, y, x1 - thickness, y + depth - thickness, (depth - thickness) * 0.4f, Clear);
        var tx = x0 + ((x1 - x0) * 0.42f);
        p.Poly(Detail, tx, y - 1f, tx + 9f, y - 1f, tx + 4f, y + (depth * 0.55f), tx - 2f, y + (depth * 0.6f));
    }

    /// <summary>A straight box magazine; its bottom shifts forward by <paramref name="rakeDeg"/>.</summary>
    public static void BoxMagazine(GunPen p, float x, float y, float width, float length, float rakeDeg)
    {
        var dx = length * MathF.Tan(rakeDeg * MathF.PI / 180f);
        p.Poly(Body, x, y - 2f, x + width, y - 2f, x + width + dx, y + length, x + dx, y + length);
        p.Poly(Detail, x + dx - 3f, y + length - 9f, x + width + dx + 3f, y + length - 9f, x + width + dx + 3f, y + length + 3f, x + dx - 3f, y + length + 3f);
        var mid = 0.16f;
        p.Line(x + (dx * mid) + 4f, y + (length * mid), x + width + (dx * mid) - 4f, y + (length * mid), 3f, Detail);
    }

    /// <summary>A magazine that curves forward along its length, drawn from short straight pieces.</summary>
    public static void CurvedMagazine(GunPen p, float x, float y, float width, float length, float bendDeg, int ribs = 0)
    {
        const int Pieces = 16;
        var segment = length / Pieces;
        var start = 4f * MathF.PI / 180f;
        var bend = bendDeg * MathF.PI / 180f;
        var cx = x + (width / 2f);
        var cy = y - 2f;
        var angle = start;
        var rear = (X: x, Y: cy);
        var front = (X: x + width, Y: cy);
        var ribEvery = ribs > 0 ? Pieces / (ribs + 1) : 0;
        for (var i = 1; i <= Pieces; i++)
        {
            var nextAngle = start + (bend * i / Pieces);
            var mean = (angle + nextAngle) / 2f;
            cx += segment * MathF.Sin(mean);
            cy += segment * MathF.Cos(mean);
            var nx = MathF.Cos(nextAngle) * width / 2f;
            var ny = -MathF.Sin(nextAngle) * width / 2f;
            var nextRear = (X: cx - nx, Y: cy - ny);
            var nextFront = (X: cx + nx, Y: cy + ny);
            p.Poly(Body, rear.X, rear.Y, front.X, front.Y, nextFront.X, nextFront.Y, nextRear.X, nextRear.Y);
            if (ribEvery > 0 && i % ribEvery == 0 && i < Pieces - 1)
            {
                p.Line(nextRear.X + (nx * 0.25f), nextRear.Y + (ny * 0.25f), nextFront.X - (nx * 0.25f), nextFront.Y - (ny * 0.25f), 3f, Detail);
            }

            if (i == Pieces)
            {
                var bx = MathF.Sin(nextAngle) * 9f;
                var by = MathF.Cos(nextAngle) * 9f;
                p.Poly(Detail, nextRear.X - (nx * 0.08f), nextRear.Y - (ny * 0.08f), nextFront.X + (nx * 0.08f), nextFront.Y + (ny * 0.08f),
                    nextFront.X + (nx * 0.08f) - bx, nextFront.Y + (ny * 0.08f) - by, nextRear.X - (nx * 0.08f) - bx, nextRear.Y - (ny * 0.08f) - by);
            }

            rear = nextRear;
            front = nextFront;
            angle = nextAngle;
        }

        p.Line(x + 4f, y + 16f, x + width - 2f, y + 16f, 3f, Detail);
    }

    /// <summary>A round drum magazine seen from the side, with its neck reaching up to the receiver.</summary>
    public static void Drum(GunPen p, float cx, float cy, float r, float neckX0, float neckX1, float neckTop)
    {
        p.Box(neckX0, neckTop - 2f, neckX1, cy - (r * 0.5f), Body);
        p.Circle(cx, cy, r, Body);
        p.Ring(cx, cy, r * 0.8f, 4f, Detail);
        p.Circle(cx, cy, r * 0.2f, Detail);
        p.Circle(cx, cy, r * 0.09f, Body);
        p.Line(cx + (r * 0.24f), cy - (r * 0.1f), cx + (r * 0.7f), cy - (r * 0.32f), 5f, Detail);
    }

    /// <summary>A telescopic sight: eyepiece bell, tube with turrets, objective bell, rings down to <paramref name="mountY"/>.</summary>
    public static void Scope(GunPen p, float x0, float x1, float axisY, float tubeR, float objectiveR, float eyeR, float mountY, bool accentLens = true)
    {
        var length = x1 - x0;
        var eyeEnd = x0 + (length * 0.16f);
        var objStart = x1 - (length * 0.3f);
        var objFull = x1 - (length * 0.17f);
        var rings = new[] { x0 + (length * 0.3f), x0 + (length * 0.62f) };
        foreach (var rx in rings)
        {
            p.Box(rx - 11f, axisY, rx + 11f, mountY + 2f, Detail);
            p.Box(rx - 18f, mountY - 6f, rx + 18f, mountY + 2f, Detail);
        }

        p.Box(x0 + 4f, axisY - eyeR, eyeEnd - (length * 0.05f), axisY + eyeR, Body);
        p.Poly(Body, eyeEnd - (length * 0.05f), axisY - eyeR, eyeEnd, axisY - tubeR, eyeEnd, axisY + tubeR, eyeEnd - (length * 0.05f), axisY + eyeR);
        p.RoundBox(x0, axisY - eyeR - 1f, x0 + 10f, axisY + eyeR + 1f, 3f, Detail);
        p.Box(eyeEnd - 1f, axisY - tubeR, objStart + 1f, axisY + tubeR, Body);
        p.Poly(Body, objStart, axisY - tubeR, objFull, axisY - objectiveR, objFull, axisY + objectiveR, objStart, axisY + tubeR);
        p.Box(objFull - 1f, axisY - objectiveR, x1, axisY + objectiveR, Body);
        p.Box(x1 - 7f, axisY - objectiveR + 3f, x1, axisY + objectiveR - 3f, Detail);
        if (accentLens)
        {
            p.Box(x1 - 6f, axisY - (objectiveR * 0.55f), x1 - 1f, axisY - (objectiveR * 0.2f), Palette.Accent);
        }

        var turretX = x0 + (length * 0.45f);
        var turretW = MathF.Max(26f, length * 0.075f);
        p.Box(turretX - (turretW / 2f), axisY - tubeR - (tubeR * 1.1f), turretX + (turretW / 2f), axisY, Body);
        Grooves(p, turretX - (turretW / 2f), turretX + (turretW / 2f), axisY - tubeR - (tubeR * 1.05f), axisY - tubeR - 2f, 3, 3f);
        p.Circle(turretX, axisY, tubeR * 0.55f, Detail);
        Seam(p, eyeEnd + 4f, axisY - tubeR, axisY + tubeR);
        Seam(p, objStart - 4f, axisY - tubeR, axisY + tubeR);
    }

    /// <summary>A bipod with its legs spread down to <paramref name="footY"/>.</summary>
    public static void Bipod(GunPen p, float x, float y, float footY)
    {
        var leg = footY - y;
        p.Box(x - 16f, y - 4f, x + 16f, y + 16f, Detail);
        p.RoundLine(x - 4f, y + 8f, x - (leg * 0.34f), footY, 10f, Detail);
        p.RoundLine(x + 4f, y + 8f, x + (leg * 0.3f), footY, 11f, Body);
        p.RoundBox(x + (leg * 0.3f) - 14f, footY - 3f, x + (leg * 0.3f) + 14f, footY + 7f, 4f, Body);
        p.RoundBox(x - (leg * 0.34f) - 13f, footY - 3f, x - (leg * 0.34f) + 13f, footY + 7f, 4f, Detail);
        p.Line(x + (leg * 0.12f), y + (leg * 0.35f), x + (leg * 0.2f), y + (leg * 0.65f), 5f, Detail);
    }

    /// <summary>A muzzle brake block with dark side ports.</summary>
    public static void MuzzleBrake(GunPen p, float x, float length, float radius, int ports)
    {
        p.RoundBox(x, -radius, x + length, radius, 3f, Body);
        var step = length / (ports + 1);
        for (var i = 1; i <= ports; i++)
        {
            var px = x + (i * step);
            p.Box(px - (step * 0.22f), -radius * 0.72f, px + (step * 0.22f), radius * 0.72f, Detail);
        }
    }

    /// <summary>A slotted flash hider.</summary>
    public static void FlashHider(GunPen p, float x, float length, float radius)
    {
        p.Box(x, -radius, x + length, radius, Body);
        p.Box(x + (length * 0.3f), -radius * 0.45f, x + length, -radius * 0.15f, Detail);
        p.Box(x + (length * 0.3f), radius * 0.15f, x + length, radius * 0.45f, Detail);
    }

    /// <summary>A tapered front sight tower on the barrel with a post on top.</summary>
    public static void FrontSightTower(GunPen p, float x, float baseY, float height, float baseWidth)
    {
        var top = baseY - height;
        p.Poly(Body, x - (baseWidth / 2f), baseY, x + (baseWidth / 2f), baseY, x + (baseWidth * 0.18f), top + 10f, x - (baseWidth * 0.18f), top + 10f);
        p.Box(x - 4f, top, x + 4f, top + 12f, Body);
        p.Poly(Clear, x - (baseWidth * 0.22f), baseY - (height * 0.2f), x + (baseWidth * 0.22f), baseY - (height * 0.2f), x + (baseWidth * 0.08f), top + 18f, x - (baseWidth * 0.08f), top + 18f);
    }

    /// <summary>A stock that slides on a buffer tube: the tube runs from <paramref name="stockFront"/> to <paramref name="tubeEnd"/>.</summary>
    public static void TelescopicStock(GunPen p, float stockFront, float tubeEnd, float top, float toe)
    {
        p.Box(stockFront - 20f, -15f, tubeEnd, 14f, Body);
        p.Poly(Body, 12f, top, stockFront * 0.55f, top, stockFront, top + 14f, stockFront, 22f, 12f, toe);
        p.RoundBox(0f, top - 3f, 14f, toe + 2f, 4f, Detail);
        p.Line(30f, top + 16f, stockFront - 12f, top + 22f, 3f, Detail);
        p.Line(30f, toe - 24f, stockFront - 16f, 18f, 3f, Detail);
        p.Box(stockFront - 6f, 14f, stockFront + 22f, 22f, Detail);
        Seam(p, stockFront, -15f, 14f);
        Seam(p, tubeEnd - 30f, -15f, 14f);
    }

    /// <summary>A skeleton stock: an outline shape with a hole, and a dark butt pad.</summary>
    public static void SkeletonStock(GunPen p, float front, float top, float frontBottom, float toe, float bar)
    {
        p.Poly(Body, 12f, top, front, top + 6f, front, frontBottom, 12f, toe);
        p.Poly(Clear, 12f + (bar * 1.6f), top + bar, front - bar, top + 6f + bar, front - bar, frontBottom - bar, 12f + (bar * 1.6f), toe - (bar * 1.2f));
        p.RoundBox(0f, top - 2f, 14f, toe + 2f, 4f, Detail);
    }

    /// <summary>A small reflex sight with its dot in the accent colour.</summary>
    public static void RedDot(GunPen p, float x0, float x1, float railTop, float height)
    {
        var top = railTop - height;
        p.Box(x0, railTop - 10f, x1, railTop + 2f, Detail);
        p.RoundBox(x0 + 4f, top, x1 - 2f, railTop - 8f, 8f, Body);
        p.RoundBox(x0 + 12f, top + 8f, x1 - 10f, railTop - 16f, 4f, Detail);
        p.Circle(x0 + ((x1 - x0) * 0.55f), top + (height * 0.42f), 4f, Palette.Accent);
    }
}
