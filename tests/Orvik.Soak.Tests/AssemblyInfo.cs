// The game's scene-wide instances are static, so only one world may be alive at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
