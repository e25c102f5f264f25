[assembly: ReflectionSerializer]
