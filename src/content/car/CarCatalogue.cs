using static Baywright.Content.Car.CarDescription;

namespace Baywright.Content.Car;

/// <summary>
/// The cars the showroom sells, by car number. Car 0 is the compact the level map drives, with the figures it has
/// there; the others are lighter or heavier, shorter or longer, and tuned to match: each pulls, steers and stops in
/// its own way. In order of price each parks better than every cheaper car in something (a tighter circle, a
/// shorter stop, a smaller body) and is set well apart from its neighbours in pull, top speed or stop. Every one
/// fits a 3 m by 5.6 m bay with room to spare.
/// </summary>
public static class CarCatalogue
{
    public static readonly CarDescription Compact = new()
    {
        Name = "Compact",
        EnginePower = Rising(1400f, 1800f),
        MaxSpeed = Rising(74f, 88f),
        BrakePower = Rising(1400f, 2240f),
    };

    public static readonly IReadOnlyList<CarDescription> Models =
    [
        Compact,
        new()
        {
            Name = "Hatchback",
            Price = 1500,
            Mass = 1150f,
            MaxSteer = 45f,
            Shape = new CarShape
            {
                Length = 3.9f, Width = 1.74f, Wheelbase = 2.45f, Track = 1.5f, WheelRadius = 0.31f, RimRadius = 0.2f,
                BeltLine = 0.54f, RoofTop = 1.12f, CabinFront = 0.6f, CabinLength = 2.0f, CabinWidth = 1.4f,
            },
            EnginePower = Rising(956f, 1390f),
            MaxSpeed = Rising(66f, 84f),
            BrakePower = Rising(920f, 1470f),
        },
        new()
        {
            Name = "Saloon",
            Price = 2600,
            Mass = 1250f,
            MaxSteer = 40f,
            Shape = new CarShape
            {
                Length = 4.65f, Width = 1.84f, Wheelbase = 2.75f, Track = 1.6f, BeltLine = 0.6f, RoofTop = 1.14f,
                CabinFront = 0.75f, CabinLength = 1.9f, CabinWidth = 1.46f,
            },
            EnginePower = Rising(1402f, 1603f),
            MaxSpeed = Rising(82f, 92f),
            BrakePower = Rising(1230f, 1970f),
        },
        new()
        {
            Name = "Estate",
            Price = 3200,
            Mass = 1300f,
            MaxSteer = 44f,
            Shape = new CarShape
            {
                Length = 4.75f, Width = 1.84f, Wheelbase = 2.8f, Track = 1.6f, BeltLine = 0.6f, RoofTop = 1.2f,
                CabinFront = 0.75f, CabinLength = 2.75f, CabinWidth = 1.46f, RoofRails = true,
            },
            EnginePower = Rising(1289f, 1669f),
            MaxSpeed = Rising(72f, 90f),
            BrakePower = Rising(1320f, 2110f),
        },
        new()
        {
            Name = "SUV",
            Price = 4500,
            Mass = 1375f,
            MaxSteer = 38f,
            Shape = new CarShape
            {
                Length = 4.6f, Width = 1.95f, Wheelbase = 2.7f, Track = 1.66f, WheelRadius = 0.38f, RimRadius = 0.25f, TyreWidth = 0.26f,
                BodyBottom = -0.05f, BeltLine = 0.75f, RoofTop = 1.45f, CabinFront = 0.7f, CabinLength = 2.55f, CabinWidth = 1.6f,
                RoofRails = true,
            },
            EnginePower = Rising(1425f, 1824f),
            MaxSpeed = Rising(81f, 84f),
            BrakePower = Rising(1660f, 2660f),
        },
        new()
        {
            Name = "Pickup",
            Price = 5200,
            Mass = 1400f,
            MaxSteer = 46f,
            Shape = new CarShape
            {
                Length = 5.0f, Width = 1.96f, Wheelbase = 3.0f, Track = 1.66f, WheelRadius = 0.37f, RimRadius = 0.24f, TyreWidth = 0.26f,
                BodyBottom = -0.05f, BeltLine = 0.72f, RoofTop = 1.4f, CabinFront = 0.85f, CabinLength = 1.55f, CabinWidth = 1.6f,
                OpenBed = true,
            },
            EnginePower = Rising(1577f, 1813f),
            MaxSpeed = Rising(70f, 82f),
            BrakePower = Rising(1720f, 2750f),
        },
        new()
        {
            Name = "Van",
            Price = 6000,
            Mass = 1645f,
            MaxSteer = 40f,
            Shape = new CarShape
            {
                Length = 4.9f, Width = 1.95f, Wheelbase = 3.0f, Track = 1.66f, WheelRadius = 0.34f, BodyBottom = -0.05f,
                BeltLine = 0.72f, RoofTop = 1.85f, CabinFront = 1.05f, CabinLength = 3.4f, CabinWidth = 1.8f,
            },
            EnginePower = Rising(1379f, 2178f),
            MaxSpeed = Rising(62f, 78f),
            BrakePower = Rising(1840f, 2940f),
        },
        new()
        {
            Name = "Sports",
            Price = 9000,
            Mass = 1300f,
            MaxSteer = 50f,
            Shape = new CarShape
            {
                Length = 4.35f, Width = 1.9f, Wheelbase = 2.5f, Track = 1.62f, RimRadius = 0.23f, TyreWidth = 0.27f,
                BodyBottom = -0.14f, BeltLine = 0.45f, RoofTop = 0.92f, CabinFront = 0.2f, CabinLength = 1.5f, CabinWidth = 1.36f,
            },
            EnginePower = Rising(1450f, 1670f),
            MaxSpeed = Rising(92f, 102f),
            BrakePower = Rising(1100f, 1760f),
        },
    ];
}
