/*
 * Turns one level's JSON tree into a LevelDefinition. ParseLevel reads the limits first, because
 * zones and resources are tested against them, then goes down through zones, resource sets,
 * picture and prices. A broken rule is reported on the node it concerns, and if the report
 * returns, reading goes on with a usable fallback. Zones and resource sets are compared among
 * themselves only if ProblemCount has not moved while they were read. Circles, ellipses and arcs
 * become polylines, so a picture holds only strokes made of points.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

public static partial class ContentLoader
{
    /// <summary>Most resources one set (the level's or its spare set) may hold.</summary>
    public const int MaxResourcesPerSet = 16000;


    private static LevelDefinition ParseLevel(ContentNode root)
    {
        root = root.Object();
        root.AllowOnly("theme", "minProcent", "limits", "zones", "resources", "spare", "picture", "prices");
        string theme = root.Field("theme").String(64);
        // A level that leaves minProcent out gets 90.
        float minProcent = root.TryField("minProcent", out var mp) ? mp.Float(0f, 100f) : 90f;
        var limits = ParseLimits(root.Field("limits"));

        var zones = root.Field("zones").Object();
        zones.AllowOnly("painting", "upgrade", "cleaning");
        // Taken after the limits are parsed, so a fault there does not keep the zones from being
        // compared.
        int beforeZones = root.ProblemCount;
        var painting = ParseZone(zones.Field("painting"), limits);
        var upgrade = ParseZone(zones.Field("upgrade"), limits);
        var cleaning = ParseZone(zones.Field("cleaning"), limits);
        // A check compares zones only when all three were read as written: stand-ins would overlap.
        if (root.ProblemCount == beforeZones)
        {
            // Three zones make three pairs. The report goes to the first zone passed, so an
            // overlap with painting is told at upgrade or cleaning.
            CheckApart(zones.Field("upgrade"), upgrade, painting, "painting");
            CheckApart(zones.Field("cleaning"), cleaning, painting, "painting");
            CheckApart(zones.Field("cleaning"), cleaning, upgrade, "upgrade");
        }

        var resources = ParseSet(root.Field("resources"), limits);
        var spare = ParseSet(root.Field("spare"), limits);
        var picture = ParsePicture(root.Field("picture"));

        var pricesNode = root.Field("prices");
        // Between 2 and 32 prices, kept in the order of the file.
        int priceCount = pricesNode.Length(2, 32);
        var prices = new int[priceCount];
        for (int i = 0; i < priceCount; i++) prices[i] = pricesNode.Item(i).Int(1, 1_000_000);

        return new LevelDefinition(root.File, theme, minProcent, limits, painting, upgrade, cleaning, resources, spare, picture, prices);
    }

    /// <summary>
    /// Asks for a rectangle at least 2 wide and 2 deep that holds the origin: minX -1 with maxX 1
    /// is just enough, minX 0 with maxX 1.5 is reported.
    /// </summary>
    private static LevelBounds ParseLimits(ContentNode node)
    {
        node = node.Object();
        node.AllowOnly("minX", "minZ", "maxX", "maxZ");
        var b = new LevelBounds(
            node.Field("minX").Float(-500f, 500f), node.Field("minZ").Float(-500f, 500f),
            node.Field("maxX").Float(-500f, 500f), node.Field("maxZ").Float(-500f, 500f));
        // Counted after the four reads, so the three rules below decide whether the written limits
        // are kept.
        int before = node.ProblemCount;
        // The negated comparison also catches NaN, which a plain "less than 2" would let through.
        if (!(b.MaxX - b.MinX >= 2f)) node.Field("maxX").Report("must lie at least 2 beyond minX");
        if (!(b.MaxZ - b.MinZ >= 2f)) node.Field("maxZ").Report("must lie at least 2 beyond minZ");
        if (!b.Contains(0f, 0f)) node.Report("must contain the origin, where the player starts");
        // A check reads on with limits that hold everything, so their fault is not told again at every zone and resource.
        return node.ProblemCount == before && !node.Silent ? b : new LevelBounds(-500f, -500f, 500f, 500f);
    }

    private static ZoneDefinition ParseZone(ContentNode node, LevelBounds limits)
    {
        node = node.Object();
        node.AllowOnly("x", "z", "radius");
        int before = node.ProblemCount;
        var zone = new ZoneDefinition(node.Field("x").Float(-500f, 500f), node.Field("z").Float(-500f, 500f), node.Field("radius").Float(0.25f, 20f));
        // Two opposite corners of the square around the circle are enough, since the limits run
        // along the axes: x 9 with radius 2 reaches 11 and fails a maxX of 10. The test is skipped
        // when one of the three numbers was already reported.
        if (node.ProblemCount == before && (!limits.Contains(zone.X - zone.Radius, zone.Z - zone.Radius) || !limits.Contains(zone.X + zone.Radius, zone.Z + zone.Radius)))
            node.Report("must lie inside the limits");
        return zone;
    }

    /// <summary>
    /// Circles that just touch are allowed: radii 2 and 3 pass with centres 5 apart and are
    /// reported at 4.9.
    /// </summary>
    private static void CheckApart(ContentNode node, ZoneDefinition a, ZoneDefinition b, string otherName)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        if (MathF.Sqrt(dx * dx + dz * dz) < a.Radius + b.Radius) node.Report($"overlaps the {otherName} zone");
    }

    /// <summary>
    /// Stops at the group that lifts the running total over MaxResourcesPerSet and leaves that
    /// group out. After 10,000 places a group of 6,000 still fits, and one of 6,001 does not.
    /// </summary>
    private static List<ResourceGroup> ParseSet(ContentNode node, LevelBounds limits)
    {
        // Reports from inside ParseGroup and the one about the total both move this count, and
        // either keeps the overlap test from running.
        int before = node.ProblemCount;
        int groupCount = node.Length(0, 256);
        var groups = new List<ResourceGroup>(groupCount);
        int total = 0;
        for (int i = 0; i < groupCount; i++)
        {
            var g = node.Item(i);
            var group = ParseGroup(g, limits);
            total += group.Positions.Count;
            if (total > MaxResourcesPerSet)
            {
                g.Report($"brings the set beyond {MaxResourcesPerSet} resources");
                break;
            }
            groups.Add(group);
        }
        // Places read as stand-ins would overlap each other: a check compares only a set read as written.
        if (node.ProblemCount == before) CheckOverlaps(node, groups);
        return groups;
    }

    /// <summary>
    /// Builds one group whose resources share model, size, colour, weight and cost. A pattern is
    /// expanded into points here, so the later overlap test deals with points alone, however they
    /// were written.
    /// </summary>
    private static ResourceGroup ParseGroup(ContentNode node, LevelBounds limits)
    {
        node = node.Object();
        node.AllowOnly("model", "size", "color", "colorWeight", "cost", "positions", "pattern");
        var modelNode = node.Field("model");
        string modelName = modelNode.String(64);
        if (!ResourceModels.TryGet(modelName, out var model))
        {
            if (modelName.Length > 0) modelNode.Report("is not a model (docs/levels.md lists them)");
            // The first model fills the gap, so that the group's other fields can still be read
            // and checked.
            model = ResourceModels.All[0];
        }
        float size = node.Field("size").Float(0.1f, 3f);
        var color = ParseColor(node.Field("color"));
        int weight = node.Field("colorWeight").Int(0, 1000);
        int cost = node.Field("cost").Int(0, 100_000);

        // Taken here so that a fault in the model, size or colour above does not suppress the
        // limits test on the places.
        int beforePlaces = node.ProblemCount;
        bool hasPositions = node.TryField("positions", out var positionsNode);
        bool hasPattern = node.TryField("pattern", out var patternNode);
        // Equal flags mean that both or neither were given. The group then returns without places
        // and adds nothing to the set's total.
        if (hasPositions == hasPattern)
        {
            node.Report("must give either positions or a pattern");
            return new ResourceGroup(model.Body, size, color, weight, cost, []) { Model = model };
        }
        List<GroundPoint> points;
        ContentNode source;
        if (hasPositions)
        {
            int n = positionsNode.Length(1, MaxResourcesPerSet);
            points = new List<GroundPoint>(n);
            for (int i = 0; i < n; i++) points.Add(ParsePoint(positionsNode.Item(i)));
            source = positionsNode;
        }
        else
        {
            points = ParsePattern(patternNode);
            source = patternNode;
        }
        // The loop does not start if reading the places reported something, as fallback points say
        // nothing about the limits. Only the first place outside is told; a pattern has no node
        // for a single point, so the pattern itself gets the report.
        for (int i = 0; i < points.Count && node.ProblemCount == beforePlaces; i++)
        {
            if (!limits.Contains(points[i].X, points[i].Z))
            {
                (hasPositions ? source.Item(i) : source).Report($"places a resource outside the limits at ({points[i].X:0.##}, {points[i].Z:0.##})");
                break;
            }
        }
        return new ResourceGroup(model.Body, size, color, weight, cost, points) { Model = model };
    }

    private static List<GroundPoint> ParsePattern(ContentNode node)
    {
        node = node.Object();
        // The switch below relies on the position of the word in this list: 0 is grid, 1 is ring,
        // and scatter falls to the default. Reordering the words would swap the patterns.
        var kind = node.Field("kind").OneOf("grid", "ring", "scatter");
        int count = node.Field("count").Int(1, MaxResourcesPerSet);
        var center = ParsePoint(node.Field("center"));
        switch (kind)
        {
            case 0:
            {
                // Each kind has its own fields, so this check has to wait until the kind is known:
                // radius goes with ring, seed with scatter.
                node.AllowOnly("kind", "count", "center", "extent");
                var (w, d) = ParseExtent(node.Field("extent"));
                return Placement.Grid(count, center, w, d);
            }
            case 1:
                node.AllowOnly("kind", "count", "center", "radius");
                return Placement.Ring(count, center, node.Field("radius").Float(0f, 500f));
            default:
            {
                node.AllowOnly("kind", "count", "center", "extent", "seed");
                var (w, d) = ParseExtent(node.Field("extent"));
                return Placement.Scatter(count, center, w, d, node.Field("seed").Int(int.MinValue, int.MaxValue));
            }
        }
    }

    private static (float width, float depth) ParseExtent(ContentNode node)
    {
        // Exactly two numbers, width before depth. The top of 1000 equals the whole span from -500
        // to 500 that coordinates may use.
        node.Length(2, 2);
        return (node.Item(0).Float(0f, 1000f), node.Item(1).Float(0f, 1000f));
    }

    private static GroundPoint ParsePoint(ContentNode node)
    {
        // Written as x, then z: [3, -4] gives X 3 and Z -4.
        node.Length(2, 2);
        return new GroundPoint(node.Item(0).Float(-500f, 500f), node.Item(1).Float(-500f, 500f));
    }

    private static void CheckOverlaps(ContentNode set, List<ResourceGroup> groups)
    {
        // Resources placed inside each other would fly apart at the first physics step. A sweep along x finds
        // whether any pair overlaps; only then are the pairs walked in order, to tell the first one.
        if (!AnyOverlap(groups)) return;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var a = groups[gi];
            for (int i = 0; i < a.Positions.Count; i++)
            {
                // Starting at a's own group, and there at i + 1, meets a pair once and never
                // compares a resource with itself.
                for (int gj = gi; gj < groups.Count; gj++)
                {
                    var b = groups[gj];
                    // Half the sum of the sizes less 5 percent, so slight contact passes: two
                    // resources of size 1 have a reach of 0.95, and are reported at 0.9 apart but
                    // not at 0.96. AnyOverlap must keep the same formula, or it could dismiss a
                    // set in which this walk would find a pair.
                    float reach = (a.Size + b.Size) * 0.5f * 0.95f;
                    for (int j = gj == gi ? i + 1 : 0; j < b.Positions.Count; j++)
                    {
                        float dx = a.Positions[i].X - b.Positions[j].X, dz = a.Positions[i].Z - b.Positions[j].Z;
                        if (dx * dx + dz * dz < reach * reach)
                        {
                            // One overlap per set is told: a misplaced pattern would otherwise fill the screen.
                            set.Item(gj).Report($"resource {j} overlaps resource {i} of group {gi} at ({b.Positions[j].X:0.##}, {b.Positions[j].Z:0.##})");
                            return;
                        }
                    }
                }
            }
        }
    }

    // The same test as the ordered walk, on every pair whose x distance is within reach, in n log n for a set of thousands.
    private static bool AnyOverlap(List<ResourceGroup> groups)
    {
        // The first pass sizes the array and finds the largest resource; an empty set falls
        // through both loops and gives false.
        int count = 0;
        float largest = 0f;
        foreach (var group in groups)
        {
            count += group.Positions.Count;
            largest = MathF.Max(largest, group.Size);
        }
        var placed = new (float X, float Z, float Size)[count];
        int n = 0;
        foreach (var group in groups)
            foreach (var p in group.Positions)
                placed[n++] = (p.X, p.Z, group.Size);
        Array.Sort(placed, static (a, b) => a.X.CompareTo(b.X));
        for (int i = 0; i < placed.Length; i++)
        {
            var a = placed[i];
            // The largest size takes the place of the partner not yet known, so no overlapping
            // pair lies farther apart in x. Size 0.5 with a largest of 3 gives 1.6625. As the
            // array is sorted by x, the inner loop can stop at the first resource that far away.
            float farthest = (a.Size + largest) * 0.5f * 0.95f;
            for (int j = i + 1; j < placed.Length && placed[j].X - a.X < farthest; j++)
            {
                var b = placed[j];
                float reach = (a.Size + b.Size) * 0.5f * 0.95f;
                float dx = a.X - b.X, dz = a.Z - b.Z;
                if (dx * dx + dz * dz < reach * reach) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Reads "#FF8000" as the bytes 255, 128 and 0. Anything malformed is reported and read as a
    /// middle grey.
    /// </summary>
    private static Color ParseColor(ContentNode node)
    {
        // A value that is not a string becomes empty text, so it meets the colour report below.
        string text = node.Kind == System.Text.Json.JsonValueKind.String ? node.String(16) : "";
        // The order matters: the length test guards text[0], and the digit test guards
        // Convert.ToByte, which throws on other characters.
        if (text.Length != 7 || text[0] != '#' || !IsHex(text.AsSpan(1)))
        {
            node.Report("must be a colour written #RRGGBB");
            return new Color(0.5f, 0.5f, 0.5f);
        }
        return Color.FromBytes(Convert.ToByte(text.Substring(1, 2), 16), Convert.ToByte(text.Substring(3, 2), 16), Convert.ToByte(text.Substring(5, 2), 16));
    }

    /// <summary>
    /// An empty span would also give true; the caller's length test ensures that six characters are
    /// looked at.
    /// </summary>
    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    private static PictureDefinition ParsePicture(ContentNode node)
    {
        node = node.Object();
        node.AllowOnly("width", "height", "ink", "strokeWidth", "strokes");
        int width = node.Field("width").Int(64, 2048);
        int height = node.Field("height").Int(64, 2048);
        var ink = node.TryField("ink", out var inkNode) ? ParseColor(inkNode) : new Color(0.15f, 0.15f, 0.17f);
        // Used for strokes that give no width of their own.
        float strokeWidth = node.Field("strokeWidth").Float(0.5f, 64f);
        var strokesNode = node.Field("strokes");
        int n = strokesNode.Length(1, 512);
        var strokes = new List<LineStroke>(n);
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            var s = strokesNode.Item(i);
            var stroke = ParseStroke(s, strokeWidth, width, height);
            area += LineArt.InkArea(width, height, stroke);
            // Ink is summed stroke by stroke and bounded as a multiple of the canvas area. The
            // stroke that passes the bound is left out and the ones after it are not read.
            if (area > LineArt.MaxInkAreas * width * height)
            {
                s.Report($"brings the drawing beyond {LineArt.MaxInkAreas:0} canvases of ink");
                break;
            }
            strokes.Add(stroke);
        }
        return new PictureDefinition(width, height, ink, strokes);
    }

    private static LineStroke ParseStroke(ContentNode node, float defaultWidth, int canvasWidth, int canvasHeight)
    {
        node = node.Object();
        // As with patterns, the cases below follow the order of these words, and the allowed
        // fields depend on the type.
        int type = node.Field("type").OneOf("polyline", "circle", "ellipse", "arc");
        float width = node.TryField("width", out var w) ? w.Float(0.5f, 64f) : defaultWidth;
        switch (type)
        {
            case 0:
            {
                node.AllowOnly("type", "width", "points", "closed");
                var pointsNode = node.Field("points");
                int n = pointsNode.Length(2, 1024);
                var points = new Vector2[n];
                for (int i = 0; i < n; i++) points[i] = ParseCanvasPoint(pointsNode.Item(i));
                // A polyline without this field stays open.
                bool closed = node.TryField("closed", out var c) && c.Bool();
                return new LineStroke(points, closed, width);
            }
            case 1:
            {
                node.AllowOnly("type", "width", "center", "radius");
                var center = ParseCanvasPoint(node.Field("center"));
                float r = node.Field("radius").Float(0.001f, 1f);
                // A circle is an ellipse with equal radii and a full turn.
                return Arc(center, r, r, 0f, 360f, closed: true, width, canvasWidth, canvasHeight);
            }
            case 2:
            {
                node.AllowOnly("type", "width", "center", "radiusX", "radiusY");
                var center = ParseCanvasPoint(node.Field("center"));
                return Arc(center, node.Field("radiusX").Float(0.001f, 1f), node.Field("radiusY").Float(0.001f, 1f), 0f, 360f, closed: true, width, canvasWidth, canvasHeight);
            }
            default:
            {
                node.AllowOnly("type", "width", "center", "radius", "from", "to");
                var center = ParseCanvasPoint(node.Field("center"));
                float r = node.Field("radius").Float(0.001f, 1f);
                float from = node.Field("from").Float(-720f, 720f);
                float to = node.Field("to").Float(-720f, 720f);
                // An arc may run either way, 90 to 0 being a sweep of -90, but not past one turn.
                // From 90 to 500 is 410 degrees, so it is reported and to becomes 450.
                if (MathF.Abs(to - from) > 360f)
                {
                    node.Field("to").Report("must lie within 360 degrees of from");
                    to = from + 360f;
                }
                return Arc(center, r, r, from, to, closed: false, width, canvasWidth, canvasHeight);
            }
        }
    }

    /// <summary>
    /// Coordinates are fractions of the canvas, each along its own side, so [0.5, 0.5] is the
    /// middle at any size.
    /// </summary>
    private static Vector2 ParseCanvasPoint(ContentNode node)
    {
        node.Length(2, 2);
        return new Vector2(node.Item(0).Float(0f, 1f), node.Item(1).Float(0f, 1f));
    }

    /// <summary>An elliptic arc as a polyline; radii are fractions of the canvas's smaller side, so circles stay round.</summary>
    private static LineStroke Arc(Vector2 center, float rx, float ry, float fromDeg, float toDeg, bool closed, float width, int canvasWidth, int canvasHeight)
    {
        int smaller = Math.Min(canvasWidth, canvasHeight);
        // Points are fractions of each side, so the radius is scaled by the smaller side and
        // divided by its own. On a canvas of 1024 by 512, radius 0.25 becomes 0.125 in x and 0.25
        // in y, 128 pixels both ways.
        float sx = rx * smaller / canvasWidth, sy = ry * smaller / canvasHeight;
        float sweep = (toDeg - fromDeg) * MathF.PI / 180f;
        // The larger radius serves for both axes, so an ellipse's length is estimated high rather
        // than low. The absolute value covers arcs that run backwards.
        float pixelsAround = MathF.Abs(sweep) * MathF.Max(rx, ry) * smaller;
        // Segments of about 4 pixels, within 8 and 512. Radius 0.25 on a smaller side of 512 is
        // about 804 pixels around, which gives 202 segments.
        int segments = Math.Clamp((int)MathF.Ceiling(pixelsAround / 4f), 8, 512);
        // An open arc needs a point at both ends, one more than its segments. A closed one leaves
        // out the last, which would fall on the first again.
        int count = closed ? segments : segments + 1;
        var points = new Vector2[count];
        float start = fromDeg * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            float a = start + sweep * i / segments;
            points[i] = new Vector2(center.X + sx * MathF.Cos(a), center.Y + sy * MathF.Sin(a));
        }
        return new LineStroke(points, closed, width);
    }
}
