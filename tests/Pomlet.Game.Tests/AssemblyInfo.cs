// The game's statics (GameController.instance, GameMotionSpeed, Model.instance, ...) are shared by
// every test of this assembly, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
