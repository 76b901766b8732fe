namespace PartyDeck.Notifications;

/// <summary>A rounded rectangle turned by <see cref="Angle"/> radians about its centre, for drawing the icons.</summary>
internal readonly record struct RoundedBox(float Cx, float Cy, float HalfW, float HalfH, float Radius, float Angle)
{
    public bool Contains(float px, float py)
    {
        float dx = px - Cx, dy = py - Cy;
        float cos = MathF.Cos(Angle), sin = MathF.Sin(Angle);
        float lx = MathF.Abs(dx * cos + dy * sin), ly = MathF.Abs(-dx * sin + dy * cos);
        float qx = lx - (HalfW - Radius), qy = ly - (HalfH - Radius);
        if (qx > Radius || qy > Radius) return false;
        if (qx <= 0 || qy <= 0) return true;
        return qx * qx + qy * qy <= Radius * Radius;
    }
}
