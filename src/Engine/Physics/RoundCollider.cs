namespace Chromavore.Engine;

/// <summary>A collider round about the object's Y axis (capsule or cylinder): a radius and a height.</summary>
public abstract class RoundCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's local units; default 0.5. It scales with the larger of X and Z.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckDimension(value, nameof(value));
            ShapeChanged();
        }
    }

    /// <summary>Height along Y in local units; default 2.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckDimension(value, nameof(value));
            ShapeChanged();
        }
    }
}
